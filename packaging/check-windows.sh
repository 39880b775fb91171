#!/usr/bin/env bash
# Starts the Windows archive's Clank.exe under Wine and holds it to the Linux archive's build:
#   - in a window (under the display it is given, or a virtual one of its own), at 540 x 960, 150 frames of 1/30 s
#     with the same seed: the last frame, the main menu, must match the Linux build's within a small tolerance;
#   - headless, a taps file played from the main menu through a stage to its result: the events file must be the
#     Linux build's byte for byte.
# Usage: packaging/check-windows.sh [DIR]     (default: dist/; it holds clank-win-x64.zip and clank-linux-x64.tar.gz)
# Needs wine64 (tools/with-wine installs it when missing), python3, unzip, and xvfb-run without a display.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
dist="$(cd "${1:-$root/dist}" && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
failures=0
fail() { echo "check-windows: $1" >&2; failures=$((failures + 1)); }

unzip -q "$dist/clank-win-x64.zip" -d "$work/win"
mkdir "$work/linux"
tar -C "$work/linux" -xzf "$dist/clank-linux-x64.tar.gz"
linux="$work/linux/clank/Clank" windows="$work/win/Clank/Clank.exe"
wine=("$root/tools/with-wine" --prefix "$work/prefix" --)

# A window's frames last as long as the machine takes; these lines make each one 1/30 s, as headless, so both
# builds draw the same moment of the menu.
awk 'BEGIN { for (i = 0; i < 150; i++) printf "%.4f frame 0.033333\n", i / 30 }' > "$work/frames.taps"
window=(--window 540x960 --seed 3 --frames 150 --taps "$work/frames.taps")
display=()
[ -n "${DISPLAY:-}" ] || display=(xvfb-run -a -s "-screen 0 1280x1024x24 -noreset")

run() { # name, then the command; its output goes to $work/NAME.out
  local name="$1"; shift
  local status=0
  "$@" > "$work/$name.out" 2>&1 || status=$?
  if [ "$status" -ne 0 ]; then
    cat "$work/$name.out" >&2
    fail "$name exited with $status"
  fi
  return 0
}

start=$SECONDS
run "the Linux build's window" "${display[@]}" "$linux" "${window[@]}" --data-dir "$work/linux-window" --screenshot "$work/linux.png"
run "the Windows build's window" "${display[@]}" "${wine[@]}" "$windows" "${window[@]}" --data-dir "$work/win-window" --screenshot "$work/win.png"
if [ -f "$work/linux.png" ] && [ -f "$work/win.png" ]; then
  python3 "$root/packaging/compare-png.py" "$work/linux.png" "$work/win.png" \
    || fail "the Windows build's main menu does not match the Linux build's"
else
  fail "a screenshot of the main menu is missing"
fi
echo "check-windows: window runs in $((SECONDS - start)) s"

start=$SECONDS
headless=(--headless --seed 5 --frames 1200 --taps "$root/packaging/check-windows.taps")
run "the Linux build's taps run" "$linux" "${headless[@]}" --data-dir "$work/linux-taps" --events "$work/linux.jsonl"
run "the Windows build's taps run" "${wine[@]}" "$windows" "${headless[@]}" --data-dir "$work/win-taps" --events "$work/win.jsonl"
if ! grep -q '"event":"result"' "$work/linux.jsonl" 2>/dev/null; then
  fail "the Linux build's taps run reached no result"
elif ! cmp -s "$work/linux.jsonl" "$work/win.jsonl"; then
  diff "$work/linux.jsonl" "$work/win.jsonl" | head -n 10 >&2 || true
  fail "the Windows build's events differ from the Linux build's"
fi
echo "check-windows: taps runs in $((SECONDS - start)) s"

if [ "$failures" -ne 0 ]; then
  echo "check-windows: $failures problem(s) with the Windows archive under $dist" >&2
  exit 1
fi
echo "check-windows: the Windows archive starts under Wine, draws the Linux build's main menu and plays the same events"
