#!/usr/bin/env bash
# Builds self-contained packages of the game into out/ (they need no .NET on the player's machine):
#   Voltway-VERSION-linux-x64.tar.gz  the game, the `voltway` launcher, voltway.desktop and voltway.png
#   Voltway-VERSION-win-x64.zip       the game with Voltway.exe
# Usage: tools/package.sh [linux-x64] [win-x64]   (both when none is named)
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
cd "$root"

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)
[ -n "$version" ] || { echo "package.sh: no <Version> in Directory.Build.props" >&2; exit 1; }
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64)
for rid in "${rids[@]}"; do
    case "$rid" in linux-x64 | win-x64) ;; *) echo "package.sh: unknown target '$rid' (linux-x64, win-x64)" >&2; exit 2 ;; esac
done

out="$root/out"
mkdir -p "$out"

for rid in "${rids[@]}"; do
    name="Voltway-$version-$rid"
    stage="$out/stage/$name"
    rm -rf "$stage"
    # Its own build folders, so a package build never mixes with the ordinary Release build.
    dotnet publish src/Voltway -c Release -r "$rid" --self-contained \
        --artifacts-path "$out/build" -o "$stage" \
        -p:DebugType=None -p:DebugSymbols=false \
        -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false
    for f in assets/fonts assets/config Shaders; do
        [ -e "$stage/$f" ] || { echo "package.sh: $name lacks $f" >&2; exit 1; }
    done

    case "$rid" in
    linux-x64)
        [ -e "$stage/libraylib.so" ] || { echo "package.sh: $name lacks libraylib.so" >&2; exit 1; }
        "$stage/Voltway" --write-icon "$stage/voltway.png"
        cat >"$stage/voltway" <<'LAUNCHER'
#!/bin/sh
# Starts the game from the folder the package was unpacked in, wherever it is called from.
exec "$(dirname "$(readlink -f "$0")")/Voltway" "$@"
LAUNCHER
        chmod +x "$stage/voltway"
        # The entry finds the launcher on PATH and the icon in the icon theme (see the README).
        cat >"$stage/voltway.desktop" <<DESKTOP
[Desktop Entry]
Type=Application
Version=1.0
Name=Voltway
Comment=Drive electric cars through a city by day or by night
Exec=voltway
TryExec=voltway
Icon=voltway
Terminal=false
Categories=Game;Simulation;
DESKTOP
        tar -C "$out/stage" -czf "$out/$name.tar.gz" "$name"
        echo "package.sh: $out/$name.tar.gz"
        ;;
    win-x64)
        [ -e "$stage/Voltway.exe" ] && [ -e "$stage/raylib.dll" ] || { echo "package.sh: $name lacks Voltway.exe or raylib.dll" >&2; exit 1; }
        rm -f "$out/$name.zip"
        # .NET's own zip: the SDK is here anyway, zip and python3 may not be.
        dotnet run tools/zip-folder.cs -- "$stage" "$out/$name.zip"
        echo "package.sh: $out/$name.zip"
        ;;
    esac
done
