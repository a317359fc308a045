#!/usr/bin/env python3
"""Which engine folder uses which: prints every arrow between the folders of src/Engine (and
Engine.Desktop, the window, as one box called Desktop), marks arrows that run both ways, and exits
1 when there is any.

A folder uses another when one of its files names a type declared in the other and can see it
(through `using Engine.X;`, an alias, or a name written out as `Engine.X.Type` or `X.Type`). A `using` that
names nothing is not counted, so a stale one does not draw an arrow.

    python3 tools/engine-layers.py [--files] [--layers] [REPO]

--files lists, for each arrow, the files that make it; --layers also draws the folders in layers,
the top first, each folder using only folders in the layers below it (when every arrow runs one way).
"""
import os
import re
import sys

TYPE_DECLARATION = re.compile(r"\b(?:class|struct|record|interface|enum|delegate\s+\S+)\s+([A-Z]\w*)")
USING = re.compile(r"^\s*using\s+(?:static\s+)?(?:\w+\s*=\s*)?Engine\.(\w+)", re.MULTILINE)
QUALIFIED = re.compile(r"\b(?:Engine\.)?([A-Z]\w*)\.([A-Z]\w*)")
WORD = re.compile(r"\b[A-Z]\w*\b")
COMMENT = re.compile(r"//.*?$|/\*.*?\*/", re.MULTILINE | re.DOTALL)
STRING = re.compile(r'"(?:\\.|[^"\\])*"')


def engine_files(repo):
    """(folder, path) for every engine source file; Engine.Desktop counts as one folder."""
    for project, prefix in (("src/Engine", ""), ("src/Engine.Desktop", "Desktop")):
        root = os.path.join(repo, project)
        for directory, subdirectories, files in os.walk(root):
            subdirectories[:] = [d for d in subdirectories if d not in ("bin", "obj")]
            for name in files:
                if not name.endswith(".cs"):
                    continue
                path = os.path.join(directory, name)
                if prefix:
                    folder = prefix
                else:
                    relative = os.path.relpath(path, root).split(os.sep)
                    folder = relative[0] if len(relative) > 1 else "(root)"
                yield folder, path


def code_of(path):
    with open(path, encoding="utf-8") as source:
        text = source.read()
    return STRING.sub('""', COMMENT.sub("", text))


def dependencies(repo):
    """{(from, to): [files]} for every folder that uses a type of another."""
    files = [(folder, path, code_of(path)) for folder, path in engine_files(repo)]
    declared = {}
    for folder, _, code in files:
        for name in TYPE_DECLARATION.findall(code):
            declared.setdefault(name, set()).add(folder)
    arrows = {}
    for folder, path, code in files:
        visible = set(USING.findall(code))
        words = set(WORD.findall(code))
        used = set()
        for name in words:
            for owner in declared.get(name, ()):
                if owner != folder and owner in visible:
                    used.add(owner)
        for owner, name in QUALIFIED.findall(code):
            if owner != folder and owner in declared.get(name, ()):
                used.add(owner)
        for owner in used:
            arrows.setdefault((folder, owner), []).append(os.path.relpath(path, repo))
    return arrows


def layers(arrows):
    """Rows of folders, the bottom first: a folder sits one row above the highest folder it uses."""
    folders = {a for a, _ in arrows} | {b for _, b in arrows}
    level = {}

    def height(folder, seen=()):
        if folder in level:
            return level[folder]
        if folder in seen:
            return 0  # a cycle: reported separately
        below = [height(b, seen + (folder,)) + 1 for a, b in arrows if a == folder]
        level[folder] = max(below, default=0)
        return level[folder]

    for folder in folders:
        height(folder)
    rows = {}
    for folder, row in level.items():
        rows.setdefault(row, []).append(folder)
    return [sorted(rows[r]) for r in sorted(rows)]


def main(argv):
    show_files = "--files" in argv
    show_layers = "--layers" in argv
    rest = [a for a in argv if not a.startswith("--")]
    repo = rest[0] if rest else os.path.join(os.path.dirname(os.path.abspath(__file__)), "..")
    arrows = dependencies(repo)
    both_ways = sorted((a, b) for (a, b) in arrows if (b, a) in arrows and a < b)
    for source in sorted({a for a, _ in arrows}):
        targets = sorted(b for a, b in arrows if a == source)
        print(f"{source} -> {', '.join(targets)}")
        if show_files:
            for target in targets:
                print(f"    {target}: {', '.join(sorted(arrows[(source, target)]))}")
    if show_layers and not both_ways:
        print()
        for row in reversed(layers(arrows)):
            print("  ".join(row))
    if both_ways:
        print()
        for a, b in both_ways:
            print(f"both ways: {a} <-> {b}")
        return 1
    print()
    print("every arrow runs one way")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
