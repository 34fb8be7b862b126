#!/bin/sh
# Removes what install.sh put under ~/.local, from the list it wrote: its files, then the folders
# it made, each only while empty. Saves, settings and logs were never on that list and stay.
set -eu

lib=$HOME/.local/lib/marrowind
manifest=$lib/installed-files.txt
quiet=false
[ "${1:-}" = "--quiet" ] && quiet=true

if [ ! -f "$manifest" ]; then
    echo "uninstall.sh: Marrowind is not installed for this user (no '$manifest')." >&2
    exit 1
fi

mine() {
    case $1 in
        "$HOME"/*) return 0 ;;
        *) echo "uninstall.sh: leaving '$1' alone: it is not under your home folder." >&2; return 1 ;;
    esac
}

list=$(mktemp)
trap 'rm -f "$list"' EXIT
cp "$manifest" "$list"
rm -f "$manifest"
grep '^file ' "$list" | cut -c6- | while IFS= read -r file; do
    if mine "$file" && { [ -L "$file" ] || [ -f "$file" ]; }; then
        rm -f "$file"
    fi
done
# Innermost folders first; a folder that now holds anything else keeps it and stays.
grep '^dir ' "$list" | cut -c5- | sort -r | while IFS= read -r dir; do
    if mine "$dir"; then
        rmdir "$dir" 2> /dev/null || true
    fi
done

$quiet || echo "Marrowind is uninstalled; your saves, settings and logs are kept."
