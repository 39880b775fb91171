#!/usr/bin/env bash
# Builds the self-contained archives of the game, one per desktop platform, into dist/ (or the folder given):
#   clank-linux-x64.tar.gz   clank/ with the executable, its native libraries, the assets, clank.desktop and clank.png
#   clank-win-x64.zip        Clank/ with Clank.exe (its icon embedded), the runtime's files, the native libraries,
#                            the assets and clank.ico
#   clank-osx-arm64.tar.gz   Clank.app, a bundle with the executable, the native libraries, the assets and clank.icns
# Usage: packaging/publish.sh [--out DIR] [RUNTIME ...]     (runtimes: linux-x64 win-x64 osx-arm64; default all three)
# Linux is compiled to native code (NativeAOT: the SDK's compiler, with clang or gcc and zlib1g-dev to link it);
# Windows and macOS cannot be compiled natively from Linux, so they are trimmed and compiled ahead of time
# (ReadyToRun) for their runtime, which needs nothing but the .NET SDK.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="$root/dist"
runtimes=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) [ $# -ge 2 ] || { echo "publish: --out needs a folder" >&2; exit 2; }; out="$2"; shift 2 ;;
    linux-x64|win-x64|osx-arm64) runtimes+=("$1"); shift ;;
    *) echo "publish: unknown runtime or option '$1' (runtimes: linux-x64 win-x64 osx-arm64; option: --out DIR)" >&2; exit 2 ;;
  esac
done
[ ${#runtimes[@]} -gt 0 ] || runtimes=(linux-x64 win-x64 osx-arm64)
mkdir -p "$out"
out="$(cd "$out" && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
icon="$root/packaging/clank.png"

# Integers in the byte orders the icon containers use.
le16() { printf "\\x$(printf %02x $(($1 & 255)))\\x$(printf %02x $(($1 >> 8 & 255)))"; }
le32() { le16 $(($1 & 65535)); le16 $(($1 >> 16 & 65535)); }
be32() { printf "\\x$(printf %02x $(($1 >> 24 & 255)))\\x$(printf %02x $(($1 >> 16 & 255)))\\x$(printf %02x $(($1 >> 8 & 255)))\\x$(printf %02x $(($1 & 255)))"; }

# A Windows icon holding the 256 x 256 PNG as its one image (width and height 0 mean 256).
write_ico() {
  local size; size=$(stat -c %s "$icon")
  { le16 0; le16 1; le16 1; printf '\x00\x00\x00\x00'; le16 1; le16 32; le32 "$size"; le32 22; cat "$icon"; } > "$1"
}

# A macOS icon family holding the same PNG as its 256 x 256 member ("ic08").
write_icns() {
  local size; size=$(stat -c %s "$icon")
  { printf 'icns'; be32 $((size + 16)); printf 'ic08'; be32 $((size + 8)); cat "$icon"; } > "$1"
}

publish() { # runtime, folder, extra properties...
  local rid="$1" dir="$2"; shift 2
  echo "publish: $rid"
  dotnet publish "$root/src/Clank" -c Release -r "$rid" --self-contained -nologo -v quiet \
    -p:DebugType=none -p:DebugSymbols=false -p:GenerateDocumentationFile=false "$@" -o "$dir" >"$work/$rid.log" 2>&1 \
    || { cat "$work/$rid.log" >&2; echo "publish: $rid failed" >&2; exit 1; }
}

# Windows and macOS: trimmed ReadyToRun builds with the runtime. The Windows one is a folder (the executable beside
# the runtime's files): as one file it does not start under Wine, where CI starts it, and a folder loads as fast.
trimmed=(-p:PublishTrimmed=true)

linux_x64() {
  local dir="$work/linux-x64/clank"
  publish linux-x64 "$dir" -p:PublishAot=true -p:StripSymbols=true
  rm -f "$dir"/*.dbg
  cp "$root/packaging/clank.desktop" "$icon" "$dir/"
  tar -C "$work/linux-x64" -czf "$out/clank-linux-x64.tar.gz" clank
}

win_x64() {
  local dir="$work/win-x64/Clank"
  write_ico "$work/clank.ico"
  publish win-x64 "$dir" "${trimmed[@]}" -p:PublishSingleFile=false -p:ApplicationIcon="$work/clank.ico"
  cp "$work/clank.ico" "$dir/"
  rm -f "$out/clank-win-x64.zip"
  (cd "$work/win-x64" && zip -qr -X "$out/clank-win-x64.zip" Clank)
}

osx_arm64() {
  local app="$work/osx-arm64/Clank.app"
  publish osx-arm64 "$app/Contents/MacOS" "${trimmed[@]}" -p:PublishSingleFile=true
  mkdir -p "$app/Contents/Resources"
  write_icns "$app/Contents/Resources/clank.icns"
  cat > "$app/Contents/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>Clank</string>
  <key>CFBundleDisplayName</key><string>Clank</string>
  <key>CFBundleIdentifier</key><string>game.clank.desktop</string>
  <key>CFBundleExecutable</key><string>Clank</string>
  <key>CFBundleIconFile</key><string>clank.icns</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>1.0</string>
  <key>CFBundleVersion</key><string>1.0</string>
  <key>LSApplicationCategoryType</key><string>public.app-category.arcade-games</string>
  <key>LSMinimumSystemVersion</key><string>12.0</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
PLIST
  tar -C "$work/osx-arm64" -czf "$out/clank-osx-arm64.tar.gz" Clank.app
}

for rid in "${runtimes[@]}"; do
  start=$SECONDS
  case "$rid" in
    linux-x64) linux_x64 ;;
    win-x64) win_x64 ;;
    osx-arm64) osx_arm64 ;;
  esac
  echo "publish: $rid done in $((SECONDS - start)) s"
done
ls -l "$out"
