#!/usr/bin/env bash
# Measures, in the real window, how long a player waits from pressing Start to the first tap that climbs,
# on a new player's first run and on the run after it (a retry: settle, collect, Start again).
#
#   tools/measure/start_to_first_tap.sh [RUNS]
#
# Drives the window with xdotool (clicks and keys, as a player would) and reads the times from the game's
# own status file (--status). A player who has climbed once skips the start sequence with a tap, so the
# retry taps right after Start. Prints per run Start to first tap, then the time from the settlement's
# appearing to home (collecting at once); RUNS (default 3) retries after the first run.
# Draws on the display in DISPLAY, or starts its own virtual display (Xvfb) when there is none.
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
runs="${1:-3}"
command -v xdotool >/dev/null || { echo "start_to_first_tap: xdotool is not installed" >&2; exit 1; }
if [ -z "${DISPLAY:-}" ]; then
  command -v Xvfb >/dev/null || { echo "start_to_first_tap: no DISPLAY and no Xvfb to start one" >&2; exit 1; }
  exec 3< <(Xvfb -displayfd 1 -screen 0 1280x1024x24 -nolisten tcp 2>/dev/null)
  read -r number <&3
  export DISPLAY=":$number"
fi

dotnet build "$root/src/Skyledge" -c Release -nologo -v quiet >/dev/null
work="$(mktemp -d)"
status="$work/status"
dotnet "$root/src/Skyledge/bin/Release/net10.0/Skyledge.dll" --data-dir "$work/data" --window 450x800 --status "$status" >"$work/log" 2>&1 &
game=$!
trap 'kill $game 2>/dev/null || true; rm -rf "$work"' EXIT

# Waits until the status file's last line matches PATTERN; prints that line.
await() {
  for _ in $(seq 600); do
    if [ -f "$status" ] && tail -n 1 "$status" | grep -q -- "$1"; then tail -n 1 "$status"; return 0; fi
    sleep 0.05
  done
  echo "start_to_first_tap: gave up waiting for '$1'; last state: $(tail -n 1 "$status" 2>/dev/null)" >&2
  exit 1
}
ms() { cut -d' ' -f1 <<<"$1"; }

window=""
for _ in $(seq 100); do window="$(xdotool search --onlyvisible --pid "$game" 2>/dev/null | head -1 || true)"; [ -n "$window" ] && break; sleep 0.1; done
[ -n "$window" ] || { echo "start_to_first_tap: the window did not open" >&2; exit 1; }
xdotool windowfocus --sync "$window"
click() { xdotool mousemove --window "$window" "$1" "$2" click 1; }

for run in $(seq 0 "$runs"); do
  await "top=Home" >/dev/null
  sleep 0.5
  # Start, in the middle of its button.
  click 225 480
  started="$(await "top=\(Loading\|Battle\)")"
  # The first run is a new player's: the start sequence plays whole. After it, a tap skips it.
  if [ "$run" -gt 0 ]; then await "top=Battle" >/dev/null; click 225 600; fi
  open="$(await "taps=open")"
  echo "run $((run + 1)): Start to first tap $(( $(ms "$open") - $(ms "$started") )) ms"
  # Give up the run: pause, Home (settles it), then collect with Enter (and close the odd advertisement
  # with Escape) until home is back.
  xdotool key Escape
  await "top=Pause" >/dev/null
  for _ in $(seq 20); do tail -n 1 "$status" | grep -q "top=Pause" || break; click 225 462; sleep 0.3; done
  settle="$(await "top=Settle")"
  for _ in $(seq 200); do tail -n 1 "$status" | grep -q "top=Home" && break; xdotool key Return; sleep 0.2; xdotool key Escape; done
  home="$(await "top=Home")"
  echo "        settlement shown to home $(( $(ms "$home") - $(ms "$settle") )) ms"
done
