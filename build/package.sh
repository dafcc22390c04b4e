#!/usr/bin/env bash
# Builds the release packages into dist/: self-contained, precompiled (ReadyToRun) single-file
# programs for Linux, Windows and macOS (Intel and Apple silicon), with the game's content,
# licences and icon.
#
#   build/package.sh [--no-restore] [RID ...]    RIDs: linux-x64 win-x64 osx-x64 osx-arm64 (default all)
#
# dist/pulp-VERSION-linux-x64.tar.gz   pulp-VERSION/: the pulp launcher, pulp.desktop, pulp.png, pulp.metainfo.xml
# dist/pulp-VERSION-win-x64.zip        Pulp/: Pulp.exe with the icon
# dist/pulp-VERSION-osx-*.zip          Pulp.app: Info.plist, the icon, the program in Contents/MacOS
# VERSION is the <Version> of Directory.Build.props. Each package is checked once it is built.
set -euo pipefail
cd "$(dirname "$0")/.."

export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1

restore=1
if [ "${1:-}" = "--no-restore" ]; then
    restore=0
    shift
fi
rids=("$@")
if [ ${#rids[@]} -eq 0 ]; then
    rids=(linux-x64 win-x64 osx-x64 osx-arm64)
fi
for rid in "${rids[@]}"; do
    case "$rid" in
        linux-x64 | win-x64 | osx-x64 | osx-arm64) ;;
        *) echo "package.sh: no package for $rid (linux-x64, win-x64, osx-x64, osx-arm64)" >&2; exit 2 ;;
    esac
done

properties="$(dotnet msbuild src/Desktop/Pulp.Desktop.csproj -getProperty:Version -getProperty:ReleaseDate -getProperty:BundledNETCoreAppPackageVersion)"
version="$(printf '%s' "$properties" | sed -n 's/.*"Version": *"\([^"]*\)".*/\1/p')"
release_date="$(printf '%s' "$properties" | sed -n 's/.*"ReleaseDate": *"\([^"]*\)".*/\1/p')"
runtime="$(printf '%s' "$properties" | sed -n 's/.*"BundledNETCoreAppPackageVersion": *"\([^"]*\)".*/\1/p')"
packages="$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')"

publish="obj/package"
stage="obj/package-stage"
rm -rf "$publish" "$stage"
mkdir -p dist "$stage"

if [ "$restore" -eq 1 ]; then
    dotnet restore src/Desktop/Pulp.Desktop.csproj -p:PulpPackage=true
    dotnet restore build/Pulp.Packaging/Pulp.Packaging.csproj
fi
rid_list="$(IFS=','; echo "${rids[*]}" | sed 's/,/%3B/g')"
dotnet msbuild build/Packages.proj -t:Publish -m -nologo -v:m "-p:Rids=$rid_list" "-p:PublishRoot=$PWD/$publish/"
tool=(dotnet build/Pulp.Packaging/bin/Release/net10.0/pulp-packaging.dll)

# Copies the published program of $1 into folder $2 with the licences.
program() {
    mkdir -p "$2/licenses"
    cp -R "$publish/$1/." "$2/"
    find "$2" -name '*.pdb' -delete
    cp build/package/THIRD-PARTY-NOTICES.txt "$2/licenses/"
    cp "$packages/microsoft.netcore.app.runtime.$1/$runtime/LICENSE.TXT" "$2/licenses/dotnet-LICENSE.txt"
    cp "$packages/microsoft.netcore.app.runtime.$1/$runtime/THIRD-PARTY-NOTICES.TXT" "$2/licenses/dotnet-THIRD-PARTY-NOTICES.txt"
}

package() {
    local rid="$1" archive
    case "$rid" in
        linux-x64)
            archive="dist/pulp-$version-$rid.tar.gz"
            program "$rid" "$stage/$rid/pulp-$version"
            cp build/package/pulp.desktop build/icons/pulp.png "$stage/$rid/pulp-$version/"
            sed "s/@VERSION@/$version/g; s/@RELEASE_DATE@/$release_date/g" build/package/pulp.metainfo.xml > "$stage/$rid/pulp-$version/pulp.metainfo.xml"
            tar --owner=0 --group=0 -czf "$archive" -C "$stage/$rid" "pulp-$version"
            ;;
        win-x64)
            archive="dist/pulp-$version-$rid.zip"
            program "$rid" "$stage/$rid/Pulp"
            mv "$stage/$rid/Pulp/pulp.exe" "$stage/$rid/Pulp/Pulp.exe"
            "${tool[@]}" zip "$stage/$rid/Pulp" "$archive"
            ;;
        osx-*)
            archive="dist/pulp-$version-$rid.zip"
            local app="$stage/$rid/Pulp.app/Contents"
            program "$rid" "$app/MacOS"
            mkdir -p "$app/Resources"
            cp build/icons/pulp.icns "$app/Resources/"
            sed "s/@VERSION@/$version/g" build/package/Info.plist > "$app/Info.plist"
            "${tool[@]}" zip "$stage/$rid/Pulp.app" "$archive"
            ;;
    esac
    "${tool[@]}" check "$archive" "$rid" "$version"
}

# The archives are written side by side; each one's failure fails the whole run.
pids=()
for rid in "${rids[@]}"; do
    package "$rid" &
    pids+=("$!")
done
for pid in "${pids[@]}"; do
    wait "$pid"
done

for rid in "${rids[@]}"; do
    ls -l dist/pulp-"$version"-"$rid".* | awk '{ printf "%s %.1f MiB\n", $NF, $5 / 1048576 }'
done
