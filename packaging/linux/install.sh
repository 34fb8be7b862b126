#!/bin/sh
# Installs Marrowind for this user, from the folder this script is in: the game into
# ~/.local/lib/marrowind, a `marrowind` command into ~/.local/bin, and the desktop entry, icons and
# AppStream file under ~/.local/share (or $XDG_DATA_HOME). It writes down every file and folder it
# makes, so uninstall.sh removes exactly those. Saves, settings and logs are never touched.
set -eu

app=org.marrowind.Marrowind
here=$(cd "$(dirname "$0")" && pwd)
data_home=${XDG_DATA_HOME:-$HOME/.local/share}
case $data_home in /*) ;; *) data_home=$HOME/.local/share ;; esac
lib=$HOME/.local/lib/marrowind
bin=$HOME/.local/bin
manifest=$lib/installed-files.txt
list=$(mktemp)
trap 'rm -f "$list"' EXIT

if [ ! -x "$here/Marrowind" ] || [ ! -f "$here/share/applications/$app.desktop" ]; then
    echo "install.sh: run it from the unpacked Marrowind folder; '$here' has no Marrowind program." >&2
    exit 1
fi
if [ "$here" = "$lib" ]; then
    echo "install.sh: Marrowind is already installed here; run it from the unpacked download to install again." >&2
    exit 1
fi

# A second install replaces the first one cleanly.
if [ -f "$manifest" ]; then
    sh "$lib/uninstall.sh" --quiet
fi

folder() {
    # folder DIR: makes DIR and writes down each folder that was not there before, outermost first.
    missing=""
    dir=$1
    while [ ! -d "$dir" ]; do
        missing="$dir
$missing"
        dir=$(dirname "$dir")
    done
    mkdir -p "$1"
    printf '%s' "$missing" | while IFS= read -r made; do
        [ -n "$made" ] && echo "dir $made" >> "$list"
    done
    return 0
}

put() {
    # put SOURCE DESTINATION: copies one file and writes it down.
    folder "$(dirname "$2")"
    cp -p "$1" "$2"
    echo "file $2" >> "$list"
}

folder "$lib"
(cd "$here" && find . -type f) | while IFS= read -r file; do
    put "$here/${file#./}" "$lib/${file#./}"
done

entry=$(mktemp)
sed "s|@EXEC@|\"$lib/Marrowind\"|" "$here/share/applications/$app.desktop" > "$entry"
put "$entry" "$data_home/applications/$app.desktop"
rm -f "$entry"
chmod 644 "$data_home/applications/$app.desktop"
for icon in "$here"/share/icons/hicolor/*/apps/$app.png; do
    size=$(basename "$(dirname "$(dirname "$icon")")")
    put "$icon" "$data_home/icons/hicolor/$size/apps/$app.png"
done
put "$here/share/metainfo/$app.metainfo.xml" "$data_home/metainfo/$app.metainfo.xml"

folder "$bin"
if [ -e "$bin/marrowind" ] || [ -L "$bin/marrowind" ]; then
    echo "install.sh: leaving '$bin/marrowind' as it is; it is not ours." >&2
else
    ln -s "$lib/Marrowind" "$bin/marrowind"
    echo "file $bin/marrowind" >> "$list"
fi
cp "$list" "$manifest"

# Desktops pick the new entry and icons up sooner when their caches are told; not every desktop has them.
if command -v update-desktop-database > /dev/null 2>&1; then
    update-desktop-database -q "$data_home/applications" 2> /dev/null || true
fi
if command -v gtk-update-icon-cache > /dev/null 2>&1 && [ -f "$data_home/icons/hicolor/index.theme" ]; then
    gtk-update-icon-cache -q -t "$data_home/icons/hicolor" 2> /dev/null || true
fi

echo "Marrowind is installed: start it from your desktop's menu or with '$bin/marrowind'."
echo "Your saves stay where they are; uninstall with '$lib/uninstall.sh'."
