#!/usr/bin/env bash
# Makes what a player downloads: for each platform a self-contained folder (its own .NET runtime,
# compiled ahead of time) holding the game, its fonts, notices and licences and nothing of our
# tooling, packed as marrowind-VERSION-PLATFORM.tar.gz (Linux) or .zip (Windows, macOS), with a
# checksum file beside them. The Linux folders also carry the desktop entry, the icons the game's
# own art code draws, the AppStream file and install.sh / uninstall.sh.
#
#   ./release.sh [--out DIR] [PLATFORM ...]     (default: every platform, into dist/)
set -euo pipefail
cd "$(dirname "$0")"

out=dist
platforms=()
while (($# > 0)); do
    case $1 in
        --out) out=$2; shift 2 ;;
        -h|--help) sed -n '2,8p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
        -*) echo "release.sh: '$1' is not understood." >&2; exit 2 ;;
        *) platforms+=("$1"); shift ;;
    esac
done
if ((${#platforms[@]} == 0)); then
    platforms=(linux-x64 linux-arm64 win-x64 osx-x64 osx-arm64)
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
app=org.marrowind.Marrowind
version=$(dotnet msbuild src/Marrowind -getProperty:Version)
mkdir -p "$out"
out=$(cd "$out" && pwd)
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')
raylib_version=$(sed -n 's/.*"Raylib-cs" Version="\([^"]*\)".*/\1/p' src/Marrowind.Desktop/Marrowind.Desktop.csproj)
dotnet restore src/Marrowind -v quiet > /dev/null
echo "Marrowind $version into $out"

icons=""
write_icons() {
    # The icons are drawn once, by the harness, with the same code as the window's icon.
    if [[ -z $icons ]]; then
        icons=$(mktemp -d)
        dotnet build src/Marrowind.Harness -c Release -v quiet -nologo > /dev/null
        dotnet src/Marrowind.Harness/bin/Release/net10.0/Marrowind.Harness.dll --write-icons "$icons" > /dev/null
    fi
}

add_desktop_files() {
    local folder=$1
    write_icons
    install -D -m 644 "packaging/linux/$app.desktop" "$folder/share/applications/$app.desktop"
    sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$(date -u +%Y-%m-%d)/" "packaging/linux/$app.metainfo.xml" > "$folder/share/metainfo.tmp"
    install -D -m 644 "$folder/share/metainfo.tmp" "$folder/share/metainfo/$app.metainfo.xml"
    rm "$folder/share/metainfo.tmp"
    for icon in "$icons"/*.png; do
        install -D -m 644 "$icon" "$folder/share/icons/hicolor/$(basename "$icon" .png)/apps/$app.png"
    done
    install -m 755 packaging/linux/install.sh packaging/linux/uninstall.sh "$folder/"
}

# What a player's folder must hold, and must not: a missing piece or a tool in it stops the release.
check_folder() {
    local folder=$1 platform=$2 program=Marrowind raylib=libraylib.so harfbuzz=libHarfBuzzSharp.so
    case $platform in
        win-*) program=Marrowind.exe raylib=raylib.dll harfbuzz=libHarfBuzzSharp.dll ;;
        osx-*) raylib=libraylib.dylib harfbuzz=libHarfBuzzSharp.dylib ;;
    esac
    local problems=()
    for needed in "$program" "$raylib" "$harfbuzz" Marrowind.dll THIRD-PARTY-NOTICES.txt Text/Fonts/OFL.txt Text/Fonts/NotoSans-Regular.ttf Content/Texts/en.json Content/Notices/privacy-notice.html; do
        [[ -e $folder/$needed ]] || problems+=("no $needed")
    done
    if [[ $platform == linux-* ]]; then
        for needed in install.sh uninstall.sh "share/applications/$app.desktop" "share/metainfo/$app.metainfo.xml" "share/icons/hicolor/256x256/apps/$app.png"; do
            [[ -e $folder/$needed ]] || problems+=("no $needed")
        done
    fi
    while IFS= read -r tool; do
        problems+=("tooling: ${tool#"$folder"/}")
    done < <(find "$folder" \( -iname 'Marrowind.Harness*' -o -iname 'Marrowind.Platform.Testing*' \
        -o -iname '*.Tests.dll' -o -iname 'xunit*' -o -iname 'BenchmarkDotNet*' -o -iname '*.pdb' \))
    if ((${#problems[@]} > 0)); then
        printf 'release.sh: %s is not fit to ship:\n' "$(basename "$folder")" >&2
        printf '  %s\n' "${problems[@]}" >&2
        return 1
    fi
}

archives=()
for platform in "${platforms[@]}"; do
    # Raylib-cs carries its native library for some platforms only; without it the game cannot open a window.
    if ! ls "$packages/raylib-cs/$raylib_version/runtimes/$platform/native/"* > /dev/null 2>&1; then
        echo "  $platform: skipped, Raylib-cs $raylib_version carries no native raylib for it"
        continue
    fi
    name=marrowind-$version-$platform
    folder=$out/$name
    rm -rf "$folder"
    echo "  $platform: publishing"
    dotnet publish src/Marrowind -c Release -r "$platform" -o "$folder" -v quiet -nologo > "$out/$name.publish.log" 2>&1 || {
        cat "$out/$name.publish.log" >&2
        exit 1
    }
    rm "$out/$name.publish.log"
    if [[ $platform == linux-* ]]; then
        add_desktop_files "$folder"
    fi
    check_folder "$folder" "$platform"
    rm -f "$out/$name.tar.gz" "$out/$name.zip"
    if [[ $platform == linux-* ]]; then
        tar -C "$out" -czf "$out/$name.tar.gz" "$name"
        archives+=("$name.tar.gz")
    else
        (cd "$out" && zip -qr -X "$name.zip" "$name")
        archives+=("$name.zip")
    fi
    echo "  $platform: ${archives[-1]} ($(du -h "$out/${archives[-1]}" | cut -f1))"
done
[[ -n $icons ]] && rm -rf "$icons"

# The checksums cover every archive of this version in the folder, from this run or an earlier one.
shopt -s nullglob
all=()
for archive in "$out/marrowind-$version-"*.tar.gz "$out/marrowind-$version-"*.zip; do
    all+=("$(basename "$archive")")
done
if ((${#all[@]} > 0)); then
    (cd "$out" && sha256sum "${all[@]}" > "marrowind-$version-SHA256SUMS.txt")
    echo "  checksums: marrowind-$version-SHA256SUMS.txt"
fi
