#!/usr/bin/env bash
# Builds the archives players download, one per desktop, from this Linux machine:
#
#   tools/package.sh                      linux-x64, win-x64 and osx-arm64
#   tools/package.sh linux-x64            only the ones named
#   tools/package.sh deb                  the Debian/Ubuntu package (needs dpkg-deb)
#   tools/package.sh --out DIR ...        into DIR (default: out/packages)
#
# Each archive holds the self-contained game (no .NET needed on the player's machine: natively compiled
# on Linux, ReadyToRun with its runtime in one file on Windows and macOS), its assets,
# the licences of the font and the libraries, and a README for players:
#   KerbFlick-VERSION-linux-x64.tar.gz   game/, install.sh and uninstall.sh, the desktop entry, icons
#   KerbFlick-VERSION-win-x64.zip        KerbFlick.exe and its files
#   KerbFlick-VERSION-osx-arm64.tar.gz   KerbFlick.app
#   kerbflick_VERSION_amd64.deb          the linux-x64 game under /usr/lib/kerbflick, /usr/games/kerbflick
# Needs the .NET SDK, ImageMagick (icons), tar, gzip and zip, clang for the Linux build (and dpkg-deb
# for the deb).
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
project=$root/src/KerbFlick/KerbFlick.csproj
packaging=$root/packaging
out=$root/out/packages
rids=()
while [ $# -gt 0 ]; do
    case "$1" in
        --out) out=$(mkdir -p "$2" && cd "$2" && pwd); shift 2 ;;
        linux-x64|win-x64|osx-arm64|deb) rids+=("$1"); shift ;;
        -h|--help) sed -n '2,16p' "$0"; exit 0 ;;
        *) echo "package.sh: unknown argument '$1' (the desktops are linux-x64, win-x64 and osx-arm64; deb is the Debian package)" >&2; exit 2 ;;
    esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)

need=(dotnet convert tar gzip)
case " ${rids[*]} " in *" win-x64 "*) need+=(zip) ;; esac
case " ${rids[*]} " in *" deb "*) need+=(dpkg-deb strip) ;; esac
case " ${rids[*]} " in *" linux-x64 "*|*" deb "*) need+=(clang) ;; esac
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

# A licence's text as a paragraph body of a machine-readable copyright file: indented, "." for a blank line.
dep5_text() {
    sed -e 's/[[:space:]]*$//' -e 's/^$/./' -e 's/^/ /' "$1"
}

# The Debian package, made from the linux-x64 archive's game folder however that build is made: the
# one built in this run, else one built for it (and that archive is not kept).
package_deb() {
    local linux=KerbFlick-$version-linux-x64 stage=$work/deb package_version=${version%%+*}
    local name=kerbflick_${package_version}_amd64 doc=$work/deb/usr/share/doc/kerbflick
    if [ ! -d "$work/$linux/game" ]; then
        package_linux "$linux" >/dev/null
        rm -f "$out/$linux.tar.gz"
    fi
    local date maintainer
    date=$(git -C "$root" log -1 --format=%cs 2>/dev/null || date -u +%F)
    maintainer=$(git -C "$root" log -1 --format='%an <%ae>' 2>/dev/null || echo 'KerbFlick developers <kerbflick@localhost>')

    rm -rf "$stage"
    mkdir -p "$stage/DEBIAN" "$stage/usr/lib" "$stage/usr/games" "$stage/usr/share/applications" "$doc" "$stage/usr/share/man/man6"
    cp -R "$work/$linux/game" "$stage/usr/lib/kerbflick"
    # The command is a link: the program finds its files from where it really is.
    ln -s ../lib/kerbflick/KerbFlick "$stage/usr/games/kerbflick"
    sed -e 's|@EXEC@|/usr/games/kerbflick|' "$packaging/linux/kerbflick.desktop" > "$stage/usr/share/applications/kerbflick.desktop"
    for size in 48 64 128 256; do
        mkdir -p "$stage/usr/share/icons/hicolor/${size}x${size}/apps"
        cp "$work/icon-$size.png" "$stage/usr/share/icons/hicolor/${size}x${size}/apps/kerbflick.png"
    done
    cp -R "$work/$linux/licenses" "$doc/licenses"
    while IFS= read -r line; do
        case "$line" in
            @OFL@) dep5_text "$root/src/KerbFlick/assets/fonts/LICENSE.txt" ;;
            @ZLIB@) dep5_text "$packaging/licenses/raylib.txt" ;;
            @MSPL@) dep5_text "$packaging/licenses/Aether.Physics2D.txt" ;;
            @EXPAT@) dep5_text "$packaging/licenses/Microsoft.Data.Sqlite.txt" ;;
            *) printf '%s\n' "$line" ;;
        esac
    done < "$packaging/debian/copyright" > "$doc/copyright"
    printf 'kerbflick (%s) unstable; urgency=medium\n\n  * Packaged for Debian and Ubuntu.\n\n -- %s  %s\n' \
        "$package_version" "$maintainer" "$(date -u -R -d "$date")" | gzip -9n > "$doc/changelog.gz"
    sed -e "s/@VERSION@/$package_version/" -e "s/@DATE@/$date/" "$packaging/debian/kerbflick.6" | gzip -9n > "$stage/usr/share/man/man6/kerbflick.6.gz"

    # A native library's symbols are all in its dynamic table; raylib keeps its full symbol table (see the overrides).
    find "$stage/usr/lib/kerbflick" -maxdepth 1 -name '*.so' ! -name libraylib.so -exec strip --strip-unneeded --remove-section=.comment {} +
    mkdir -p "$stage/usr/share/lintian/overrides"
    cp "$packaging/debian/lintian-overrides" "$stage/usr/share/lintian/overrides/kerbflick"

    # Everything readable by all and written by root alone; only the program runs.
    find "$stage" -type d -exec chmod 0755 {} +
    find "$stage" -type f -exec chmod 0644 {} +
    chmod 0755 "$stage/usr/lib/kerbflick/KerbFlick"
    (cd "$stage" && find usr -type f -print0 | sort -z | xargs -0 md5sum) > "$stage/DEBIAN/md5sums"
    sed -e "s/@VERSION@/$package_version/" -e "s|@MAINTAINER@|$maintainer|" \
        -e "s/@INSTALLED_SIZE@/$(du -sk --apparent-size --exclude=DEBIAN "$stage" | cut -f1)/" \
        "$packaging/debian/control" > "$stage/DEBIAN/control"
    chmod 0644 "$stage/DEBIAN/md5sums" "$stage/DEBIAN/control"
    rm -f "$out/$name.deb"
    dpkg-deb --root-owner-group -Zxz --build "$stage" "$out/$name.deb" >/dev/null
    echo "$out/$name.deb"
}

# The deb comes last, so it takes the game folder of a linux-x64 archive built in the same run.
case " ${rids[*]} " in
    *" deb "*) ordered=(); for rid in "${rids[@]}"; do [ "$rid" = deb ] || ordered+=("$rid"); done; rids=("${ordered[@]}" deb) ;;
esac

for rid in "${rids[@]}"; do
    name=KerbFlick-$version-$rid
    case "$rid" in
        linux-x64) package_linux "$name" ;;
        win-x64) package_windows "$name" ;;
        osx-arm64) package_macos "$name" ;;
        deb) package_deb ;;
    esac
done
