#!/usr/bin/env python3
"""Which folders of the game reach which: the folder dependency graph of src/Yarnbolt and the App.

    tools/folder-graph.py [--types] [--layers] [--dot]

Every type declared in a folder (class, struct, record, interface, enum, delegate) belongs to that folder.
A file depends on another folder when its code names one of that folder's types (comments and string
texts are skipped; a name right after a dot is a member, not a type). A name declared in two folders
counts for the user's own folder when it is one of them, and is left out otherwise (listed at the end).
Prints one line per arrow (with the number of files behind it), then the arrows that run both ways and
the groups of folders caught in a cycle. --types adds the types behind each arrow; --layers prints the
folders by height instead (each one layer above the highest folder it uses); --dot prints the graph for
Graphviz. Exits 0 either way: it is a picture, not a check.
"""
import os
import re
import sys
from collections import defaultdict

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
SOURCES = [("src/Yarnbolt", ""), ("src/Yarnbolt.App", "App")]

DECLARATION = re.compile(
    r"\b(?:class|struct|interface|enum|record(?:\s+(?:struct|class))?)\s+(@?[A-Za-z_]\w*)"
    r"|\bdelegate\s+[\w<>\[\]?,.\s]+?\s+([A-Za-z_]\w*)\s*[<(]")
IDENTIFIER = re.compile(r"[A-Za-z_]\w*")
# A member declared in the file under a type's name (a property, field, method or enum member called
# Money or Key): in that file the name is the member, not the type.
MEMBER = re.compile(r"(\w+|[>\]?])\s+([A-Z]\w*)\s*(?:[{;=(,)]|=>)")
NOT_A_TYPE_BEFORE_MEMBER = {"new", "return", "is", "as", "case", "throw", "in", "out", "ref", "await", "else", "using", "namespace"}
ENUM_BODY = re.compile(r"\benum\s+\w+[^{]*\{([^}]*)\}")


def strip_code(text):
    """The code without comments, string texts and character literals (each replaced by a space)."""
    out = []
    i, n = 0, len(text)
    while i < n:
        c = text[i]
        if text.startswith("//", i):
            j = text.find("\n", i)
            i = n if j < 0 else j
        elif text.startswith("/*", i):
            j = text.find("*/", i + 2)
            i = n if j < 0 else j + 2
            out.append(" ")
        elif text.startswith('"""', i):
            j = text.find('"""', i + 3)
            i = n if j < 0 else j + 3
            out.append(" ")
        elif c == '"' or (c in "@$" and i + 1 < n and text[i + 1] in '"@$'):
            verbatim = False
            while i < n and text[i] in "@$":
                verbatim |= text[i] == "@"
                i += 1
            i += 1  # the opening quote
            while i < n:
                if verbatim and text.startswith('""', i):
                    i += 2
                elif not verbatim and text[i] == "\\":
                    i += 2
                elif text[i] == '"':
                    i += 1
                    break
                else:
                    i += 1
            out.append(" ")
        elif c == "'":
            j = i + 1
            while j < n and text[j] != "'":
                j += 2 if text[j] == "\\" else 1
            i = j + 1
            out.append(" ")
        else:
            out.append(c)
            i += 1
    return "".join(out)


def source_files():
    for base, label in SOURCES:
        top = os.path.join(ROOT, base)
        for folder, dirs, files in os.walk(top):
            dirs[:] = sorted(d for d in dirs if d not in ("bin", "obj"))
            rel = os.path.relpath(folder, top).replace(os.sep, "/")
            name = label if label else ("(root)" if rel == "." else rel)
            if label and rel != ".":
                name = label + "/" + rel
            for f in sorted(files):
                if f.endswith(".cs"):
                    path = os.path.join(folder, f)
                    with open(path, encoding="utf-8") as handle:
                        yield name, os.path.relpath(path, ROOT), strip_code(handle.read())


def main(argv):
    files = list(source_files())
    declared = defaultdict(set)  # type name -> folders declaring it
    for folder, _, code in files:
        for match in DECLARATION.finditer(code):
            declared[(match.group(1) or match.group(2)).lstrip("@")].add(folder)

    edges = defaultdict(lambda: defaultdict(set))  # from -> to -> {(file, type)}
    ambiguous = set()
    for folder, path, code in files:
        members = {name for before, name in MEMBER.findall(code) if before not in NOT_A_TYPE_BEFORE_MEMBER}
        for body in ENUM_BODY.findall(code):
            members.update(re.findall(r"(?:^|,)\s*([A-Za-z_]\w*)", body))
        for match in IDENTIFIER.finditer(code):
            name = match.group(0)
            owners = declared.get(name)
            if not owners or folder in owners:
                continue
            before = code[:match.start()].rstrip()
            if before.endswith(".") and not before.endswith(".."):
                continue
            if name in members and not in_type_position(before, code[match.end():]):
                continue
            if len(owners) > 1:
                ambiguous.add(name)
                continue
            (owner,) = owners
            edges[folder][owner].add((path, name))

    folders = sorted({f for f, _, _ in files})
    if "--layers" in argv:
        print_layers(folders, edges)
        return 0
    if "--dot" in argv:
        print("digraph folders {\n  rankdir=TB;")
        for a in folders:
            for b in sorted(edges[a]):
                style = ' [color=red]' if a in edges[b] else ""
                print(f'  "{a}" -> "{b}"{style};')
        print("}")
        return 0

    for a in folders:
        for b in sorted(edges[a]):
            refs = edges[a][b]
            line = f"{a} -> {b}  ({len({p for p, _ in refs})} files)"
            if "--types" in argv:
                line += ": " + ", ".join(sorted({t for _, t in refs}))
            print(line)

    both = [(a, b) for a in folders for b in edges[a] if a < b and a in edges[b]]
    print("\nboth ways:" + ("" if both else " none"))
    for a, b in both:
        print(f"  {a} <-> {b}")
        for x, y in ((a, b), (b, a)):
            print(f"      {x} -> {y}: " + ", ".join(sorted(f"{t} ({os.path.basename(p)})" for p, t in edges[x][y])))

    cycles = [c for c in strongly_connected(folders, edges) if len(c) > 1]
    print("\nin a cycle:" + ("" if cycles else " none"))
    for group in cycles:
        print("  " + ", ".join(sorted(group)))
    if ambiguous:
        print("\nleft out (declared in more than one folder): " + ", ".join(sorted(ambiguous)))
    return 0


TYPE_FOLLOWS = re.compile(r"\s*(?:\?|\[\s*\])?\s*@?[A-Za-z_]")


def in_type_position(before, after):
    """A name that is also a member of the file counts as the type where only a type can stand."""
    if TYPE_FOLLOWS.match(after) and not re.match(r"\s*(?:is|as|in|and|or|when)\b", after):
        return True
    return bool(re.search(r"(?:\bnew|\bis|\bas|\btypeof\s*\(|<)$", before))


def print_layers(folders, edges):
    """Folders by height: a folder sits one layer above the highest folder it uses (a cycle shares one layer)."""
    groups = strongly_connected(folders, edges)
    group_of = {f: i for i, g in enumerate(groups) for f in g}
    height = {}
    for i, group in enumerate(groups):  # Tarjan yields a group after every group it reaches
        below = [height[group_of[b]] for a in group for b in edges[a] if group_of[b] != i]
        height[i] = 1 + max(below, default=-1)
    for level in range(max(height.values()), -1, -1):
        names = sorted(" + ".join(sorted(groups[i])) for i in height if height[i] == level)
        print(f"{level:2}  " + ", ".join(names))


def strongly_connected(nodes, edges):
    """Tarjan's algorithm, iterative enough for a few dozen folders."""
    index, low, stack, on_stack, groups = {}, {}, [], set(), []

    def visit(v):
        index[v] = low[v] = len(index)
        stack.append(v)
        on_stack.add(v)
        for w in edges[v]:
            if w not in index:
                visit(w)
                low[v] = min(low[v], low[w])
            elif w in on_stack:
                low[v] = min(low[v], index[w])
        if low[v] == index[v]:
            group = []
            while True:
                w = stack.pop()
                on_stack.discard(w)
                group.append(w)
                if w == v:
                    break
            groups.append(group)

    for v in nodes:
        if v not in index:
            visit(v)
    return groups


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
