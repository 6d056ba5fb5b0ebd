#!/usr/bin/env bash
# Builds the archives players download, one per desktop, from this Linux machine:
#
#   tools/package.sh                      linux-x64, win-x64 and osx-arm64
#   tools/package.sh linux-x64            only the ones named
#   tools/package.sh --out DIR ...        into DIR (default: out/packages)
#
# Each archive holds the self-contained game (no .NET needed on the player's machine: natively compiled
# on Linux, ReadyToRun with its runtime in one file on Windows and macOS), its assets,
# the licences of the font and the libraries, and a README for players:
#   KerbFlick-VERSION-linux-x64.tar.gz   game/, install.sh and uninstall.sh, the desktop entry, icons
#   KerbFlick-VERSION-win-x64.zip        KerbFlick.exe and its files
#   KerbFlick-VERSION-osx-arm64.tar.gz   KerbFlick.app
# Needs the .NET SDK, ImageMagick (icons), tar, gzip and zip, and clang for the Linux build.
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
project=$root/src/KerbFlick/KerbFlick.csproj
packaging=$root/packaging
out=$root/out/packages
rids=()
while [ $# -gt 0 ]; do
    case "$1" in
        --out) out=$(mkdir -p "$2" && cd "$2" && pwd); shift 2 ;;
        linux-x64|win-x64|osx-arm64) rids+=("$1"); shift ;;
        -h|--help) sed -n '2,14p' "$0"; exit 0 ;;
        *) echo "package.sh: unknown argument '$1' (the desktops are linux-x64, win-x64 and osx-arm64)" >&2; exit 2 ;;
    esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)

need=(dotnet convert tar gzip)
case " ${rids[*]} " in *" win-x64 "*) need+=(zip) ;; esac
case " ${rids[*]} " in *" linux-x64 "*) need+=(clang) ;; esac
for tool in "${need[@]}"; do
    if ! command -v "$tool" >/dev/null 2>&1; then
        echo "package.sh needs $tool (ImageMagick gives convert: apt-get install -y imagemagick zip clang lld)" >&2
        exit 1
    fi
done

# The profile pins the runtime; its licence and notices come from the runtime pack it names.
read -r version runtime_version < <(dotnet msbuild "$project" -p:PublishProfile=Player -p:RuntimeIdentifier=linux-x64 \
    -getProperty:Version -getProperty:RuntimeFrameworkVersion \
    | sed -n 's/.*"\(Version\|RuntimeFrameworkVersion\)": "\([^"]*\)".*/\2/p' | paste -sd ' ')
nuget=$(dotnet nuget locals global-packages -l | sed 's/^global-packages: *//')

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

# Desktops want the icon at their own sizes; the game's icon is drawn at 256 (tools/AssetGen).
icon=$root/src/KerbFlick/assets/icon.png
for size in 48 64 128 256; do
    convert "$icon" -filter Lanczos -resize "${size}x${size}" -strip "PNG32:$work/icon-$size.png"
done

licenses() {
    local into=$1 rid=$2 pack
    pack=$nuget/microsoft.netcore.app.runtime.$rid/$runtime_version
    mkdir -p "$into"
    cp "$packaging"/licenses/*.txt "$into/"
    cp "$root/src/KerbFlick/assets/fonts/LICENSE.txt" "$into/Quicksand-font.txt"
    cp "$nuget/sqlite/"*/LICENSE.txt "$into/SQLite.txt"
    cp "$pack/LICENSE.TXT" "$into/dotnet-runtime.txt"
    cp "$pack/THIRD-PARTY-NOTICES.TXT" "$into/dotnet-runtime-third-party-notices.txt"
}

readme() {
    sed "s/@VERSION@/$version/" "$packaging/README-$1.txt" > "$2"
}

publish() {
    local rid=$1 into=$2
    shift 2
    dotnet publish "$project" -r "$rid" -p:PublishProfile=Player -o "$into" -nologo -v quiet "$@"
}

# Big-endian 32-bit number, for the icns container.
be32() {
    printf "\\$(printf %03o $(( ($1 >> 24) & 255 )))\\$(printf %03o $(( ($1 >> 16) & 255 )))\\$(printf %03o $(( ($1 >> 8) & 255 )))\\$(printf %03o $(( $1 & 255 )))"
}

# macOS takes its app icon as icns: a list of PNGs, each tagged with its size (ic07 128 px, ic08 256 px).
icns() {
    local into=$1 a=$work/icon-128.png b=$work/icon-256.png
    local la lb
    la=$(( $(stat -c %s "$a") + 8 )); lb=$(( $(stat -c %s "$b") + 8 ))
    { printf 'icns'; be32 $(( 8 + la + lb )); printf 'ic07'; be32 "$la"; cat "$a"; printf 'ic08'; be32 "$lb"; cat "$b"; } > "$into"
}

package_linux() {
    local name=$1 stage=$work/$1
    publish linux-x64 "$stage/game"
    cp "$packaging/linux/install.sh" "$packaging/linux/uninstall.sh" "$packaging/linux/kerbflick.desktop" "$stage/"
    for size in 48 64 128 256; do
        mkdir -p "$stage/icons/${size}x${size}"
        cp "$work/icon-$size.png" "$stage/icons/${size}x${size}/kerbflick.png"
    done
    readme linux "$stage/README.txt"
    licenses "$stage/licenses" linux-x64
    tar -C "$work" --owner=0 --group=0 --numeric-owner -cf - "$name" | gzip -9 > "$out/$name.tar.gz"
    echo "$out/$name.tar.gz"
}

package_windows() {
    local name=$1 stage=$work/$1
    convert "$work/icon-256.png" -define icon:auto-resize=256,64,48,32,16 "$work/kerbflick.ico"
    publish win-x64 "$stage" -p:ApplicationIcon="$work/kerbflick.ico"
    readme windows "$stage/README.txt"
    licenses "$stage/licenses" win-x64
    rm -f "$out/$name.zip"
    (cd "$work" && zip -qr9 "$out/$name.zip" "$name")
    echo "$out/$name.zip"
}

package_macos() {
    local name=$1 stage=$work/$1
    local app=$stage/KerbFlick.app/Contents
    publish osx-arm64 "$app/MacOS"
    mkdir -p "$app/Resources"
    icns "$app/Resources/kerbflick.icns"
    sed "s/@VERSION@/${version%%+*}/g" "$packaging/macos/Info.plist" > "$app/Info.plist"
    readme macos "$stage/README.txt"
    licenses "$stage/licenses" osx-arm64
    tar -C "$work" --owner=0 --group=0 --numeric-owner -cf - "$name" | gzip -9 > "$out/$name.tar.gz"
    echo "$out/$name.tar.gz"
}

for rid in "${rids[@]}"; do
    name=KerbFlick-$version-$rid
    case "$rid" in
        linux-x64) package_linux "$name" ;;
        win-x64) package_windows "$name" ;;
        osx-arm64) package_macos "$name" ;;
    esac
done
