#!/usr/bin/env bash
# Installs Yarnbolt like other desktop programs: publishes the game (compiled ahead, self-contained for
# linux-x64) into a folder laid out for a prefix, then copies it into the prefix.
#
#   install/install.sh [--prefix DIR]             build and install (default prefix ~/.local)
#   install/install.sh --stage DIR                only build the prefix-shaped folder in DIR
#   install/install.sh --uninstall [--prefix DIR] remove what an install put there
#
# The folder: bin/yarnbolt (a small launcher), lib/yarnbolt/ (the program), share/applications/*.desktop,
# share/icons/hicolor/SIZExSIZE/apps/yarnbolt.png (painted by the game, 64 to 512), share/metainfo/*.metainfo.xml.
set -euo pipefail

APP_ID=io.yarnbolt.Yarnbolt
NAME=yarnbolt
here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
repo=$(cd "$here/.." && pwd)

prefix="$HOME/.local"
stage=""
action=install
while [ $# -gt 0 ]; do
    case "$1" in
        --prefix) prefix=${2:?--prefix needs a folder}; shift 2 ;;
        --prefix=*) prefix=${1#--prefix=}; shift ;;
        --stage) stage=${2:?--stage needs a folder}; action=stage; shift 2 ;;
        --uninstall) action=uninstall; shift ;;
        -h|--help) sed -n '2,12p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
        *) echo "install.sh: unknown option '$1' (see --help)" >&2; exit 1 ;;
    esac
done
prefix=$(realpath -m "$prefix")
manifest="$prefix/lib/$NAME/installed-files.txt"

# Builds the prefix-shaped folder in $1; the launcher and the desktop entry point at $2 (the prefix it will live in).
build_stage() {
    local out=$1 target=$2
    rm -rf "$out"
    mkdir -p "$out/bin" "$out/lib/$NAME" "$out/share/applications" "$out/share/metainfo" "$out/share/icons/hicolor"
    echo "Publishing the game (ReadyToRun, self-contained, linux-x64) ..."
    dotnet publish "$repo/src/Yarnbolt.App" -c Release -r linux-x64 --self-contained true \
        -p:PublishReadyToRun=true -p:DebugType=None -p:DebugSymbols=false -o "$out/lib/$NAME" --nologo -v quiet
    local program="$out/lib/$NAME/Yarnbolt.App"
    [ -x "$program" ] || { echo "install.sh: the published program is missing ($program)" >&2; exit 1; }

    cat > "$out/bin/$NAME" <<'LAUNCHER'
#!/bin/sh
# Starts Yarnbolt from the program folder beside this one (the install can be moved as a whole).
here=$(dirname "$(readlink -f "$0")")
exec "$here/../lib/yarnbolt/Yarnbolt.App" "$@"
LAUNCHER
    chmod 755 "$out/bin/$NAME"

    "$program" --write-icons "$out/share/icons/hicolor"

    local version date
    version=$("$program" --version | sed 's/+.*//')
    date=$(git -C "$repo" log -1 --format=%cs 2>/dev/null || date +%F)
    sed "s|@BINDIR@|$target/bin|g" "$here/$APP_ID.desktop.in" > "$out/share/applications/$APP_ID.desktop"
    sed -e "s|@VERSION@|$version|g" -e "s|@DATE@|$date|g" "$here/$APP_ID.metainfo.xml.in" > "$out/share/metainfo/$APP_ID.metainfo.xml"
    echo "Built Yarnbolt $version in $out"
}

# Tells the desktop about new or removed entries and icons, where it has the tools for it.
refresh_desktop() {
    if command -v update-desktop-database >/dev/null; then update-desktop-database -q "$prefix/share/applications" || true; fi
    if command -v gtk-update-icon-cache >/dev/null && [ -f "$prefix/share/icons/hicolor/index.theme" ]; then
        gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" || true
    fi
}

uninstall() {
    if [ ! -f "$manifest" ]; then
        echo "Nothing to remove: no install of Yarnbolt under $prefix ($manifest is missing)."
        return 0
    fi
    # Only what the install put there, and only under the prefix: its files, then its folders once empty.
    local listed
    listed=$(cat "$manifest")
    rm -f "$manifest"
    while IFS= read -r file; do
        case "$file" in "$prefix"/*/) ;; "$prefix"/*) rm -f "$file" ;; esac
    done <<< "$listed"
    refresh_desktop
    local menu="$prefix/share/applications"
    # A menu folder the install made holds nothing but the desktop's cache of it now.
    if grep -qx "$menu/" <<< "$listed" && [ "$(ls -A "$menu" 2>/dev/null)" = "mimeinfo.cache" ]; then rm -f "$menu/mimeinfo.cache"; fi
    grep '/$' <<< "$listed" | sort -r | while IFS= read -r dir; do
        case "$dir" in "$prefix"/*) rmdir "$dir" 2>/dev/null || true ;; esac
    done
    echo "Removed Yarnbolt from $prefix"
}

workdir=""
trap '[ -n "$workdir" ] && rm -rf "$workdir"' EXIT

install_into_prefix() {
    workdir=$(mktemp -d)
    local tmp=$workdir
    build_stage "$tmp/stage" "$prefix"
    [ -f "$manifest" ] && uninstall >/dev/null
    # The folders the install makes are its own to remove again; folders that were there stay.
    (cd "$tmp/stage" && find . -mindepth 1 -type d) | sed "s|^\.|$prefix|" | while IFS= read -r dir; do
        [ -d "$dir" ] || echo "$dir/"
    done > "$tmp/folders"
    mkdir -p "$prefix"
    cp -a "$tmp/stage/." "$prefix/"
    (cd "$tmp/stage" && find . -type f -o -type l) | sed "s|^\.|$prefix|" > "$tmp/files"
    cat "$tmp/folders" >> "$tmp/files"
    mv "$tmp/files" "$manifest"
    refresh_desktop
    echo "Installed: $prefix/bin/$NAME, and Yarnbolt in the desktop's game menu"
}

case "$action" in
    stage) build_stage "$(realpath -m "$stage")" "$prefix" ;;
    uninstall) uninstall ;;
    install) install_into_prefix ;;
esac
