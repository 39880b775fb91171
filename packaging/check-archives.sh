#!/usr/bin/env bash
# Checks the archives packaging/publish.sh made: each holds its executable, its native raylib, the stage file and its
# icon; the Linux one is native code (no runtime beside it) and is also unpacked and started headless for a few
# frames, which must end with exit code 0; the Windows one holds its runtime's files beside Clank.exe.
# Usage: packaging/check-archives.sh [DIR]     (default: dist/)
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
dist="${1:-$root/dist}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
failures=0

fail() { echo "check: $1" >&2; failures=$((failures + 1)); }

# archive, its listing, then the paths it must hold (an executable path ends in '*').
expect() {
  local archive="$1" listing="$2"; shift 2
  local path
  for path in "$@"; do
    local bare="${path%\*}"
    if ! grep -qxF "$bare" "$listing"; then
      fail "$(basename "$archive") has no $bare"
    fi
  done
}

list_tar() { tar -tzvf "$1" | awk '{ print $1 " " $6 }' > "$2.modes"; awk '{ print $2 }' "$2.modes" | sed 's#/$##' > "$2"; }
executable_in_tar() { # listing, path
  grep -q "^-..x.* $2\$" "$1.modes" || fail "$2 is not executable in the archive"
}

linux="$dist/clank-linux-x64.tar.gz"
if [ -f "$linux" ]; then
  list_tar "$linux" "$work/linux"
  expect "$linux" "$work/linux" clank/Clank clank/libraylib.so clank/libe_sqlite3.so \
    clank/Assets/TextAsset/Stage/Main.json clank/clank.desktop clank/clank.png
  executable_in_tar "$work/linux" clank/Clank
  for runtime in clank/libcoreclr.so clank/Clank.dll clank/System.Private.CoreLib.dll; do
    if grep -qxF "$runtime" "$work/linux"; then fail "$(basename "$linux") holds $runtime: the Linux build is not native"; fi
  done
  mkdir "$work/run"
  tar -C "$work/run" -xzf "$linux"
  set +e
  (cd "$work/run" && ./clank/Clank --headless --frames 30 --data-dir tmp) > "$work/run.out" 2>&1
  status=$?
  set -e
  if [ "$status" -ne 0 ]; then
    cat "$work/run.out" >&2
    fail "the unpacked Linux build exited with $status after 30 headless frames"
  elif [ ! -f "$work/run/tmp/settings.db" ]; then
    fail "the unpacked Linux build left no settings.db in its data folder"
  fi
else
  fail "no $linux"
fi

windows="$dist/clank-win-x64.zip"
if [ -f "$windows" ]; then
  unzip -Z1 "$windows" | sed 's#/$##' > "$work/windows"
  expect "$windows" "$work/windows" Clank/Clank.exe Clank/Clank.dll Clank/coreclr.dll Clank/System.Private.CoreLib.dll \
    Clank/raylib.dll Clank/e_sqlite3.dll Clank/Assets/TextAsset/Stage/Main.json Clank/clank.ico
  unzip -q "$windows" Clank/Clank.exe -d "$work/windows-exe"
  [ "$(head -c 2 "$work/windows-exe/Clank/Clank.exe")" = MZ ] || fail "Clank/Clank.exe is not a Windows executable"
else
  fail "no $windows"
fi

mac="$dist/clank-osx-arm64.tar.gz"
if [ -f "$mac" ]; then
  list_tar "$mac" "$work/mac"
  expect "$mac" "$work/mac" Clank.app/Contents/Info.plist Clank.app/Contents/MacOS/Clank \
    Clank.app/Contents/MacOS/libraylib.dylib Clank.app/Contents/MacOS/libe_sqlite3.dylib \
    Clank.app/Contents/MacOS/Assets/TextAsset/Stage/Main.json Clank.app/Contents/Resources/clank.icns
  executable_in_tar "$work/mac" Clank.app/Contents/MacOS/Clank
  tar -xzOf "$mac" Clank.app/Contents/Info.plist | grep -q '<key>CFBundleIconFile</key><string>clank.icns</string>' \
    || fail "Clank.app's Info.plist does not name clank.icns as its icon"
else
  fail "no $mac"
fi

if [ "$failures" -ne 0 ]; then
  echo "check: $failures problem(s) in the archives under $dist" >&2
  exit 1
fi
echo "check: the three archives under $dist hold what they must; the Linux build ran 30 headless frames"
