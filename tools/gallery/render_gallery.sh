#!/usr/bin/env bash
# Renders every screen of the game, in English and in Chinese, at the portrait window (450x800), a tall
# one (450x1000) and a wide one (1280x720), into one folder of PNG files named SCREEN[-zh]_WxH.png.
#
#   tools/gallery/render_gallery.sh [OUT_DIR] [SCREEN...]
#
# OUT_DIR defaults to gallery/ at the top of the repository; naming screens renders only those.
# Each shot draws on a virtual display of its own (Xvfb), or, without Xvfb, one at a time on DISPLAY.
# Set GALLERY_JOBS to render more (or fewer) screenshots at once; the default is 3.
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
out="$(mkdir -p "${1:-$root/gallery}" && cd "${1:-$root/gallery}" && pwd)"
shift || true

# Each screen with the frames it needs before the shot: the meta screens wait for the logo and the
# loading screen, the run's screens for a short climb and their panel.
declare -A frames=(
  [game]=420 [home]=300 [shop]=320 [shop-buy]=320 [lottery]=320 [spin]=420 [achievements]=320 [nickname]=320
  [ranking]=360 [settings]=320 [hud]=240 [hud-fast]=240 [hud-tips]=58 [pause]=120 [revive]=120 [continue]=120
  [treasure]=140 [settle]=140 [settle-lucky]=140
  [advert]=120 [leaderboard]=120
)
# The screens whose texts follow the player's language; the others are shown once, in English.
both="home shop shop-buy lottery spin achievements nickname ranking settings hud hud-fast hud-tips pause revive continue treasure settle settle-lucky"
sizes="450x800 450x1000 1280x720"
screens=("$@")
[ ${#screens[@]} -gt 0 ] || screens=(game home shop shop-buy lottery spin achievements nickname ranking settings hud hud-fast hud-tips pause revive continue treasure settle settle-lucky advert leaderboard)

dotnet build "$root/src/Skyledge.Showcases" -c Release -nologo -v quiet >/dev/null
exe="$root/src/Skyledge.Showcases/bin/Release/net10.0/Skyledge.Showcases.dll"

# The ranking screens ask a ranking service of their own, on a free loopback port with a fresh record, holding a
# board of climbers (a nickname of the longest kind among them) around the showcase's player, "Sky Fox".
ranking_args=()
service=""
service_data=""
stop_service() { [ -z "$service" ] || kill "$service" 2>/dev/null || true; [ -z "$service_data" ] || rm -rf "$service_data"; }
trap stop_service EXIT
if [[ " ${screens[*]} " == *" ranking "* ]]; then
  dotnet build "$root/src/Skyledge.Ranking" -c Release -nologo -v quiet >/dev/null
  port="$(python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])')"
  service_data="$(mktemp -d)"
  (cd "$root/src/Skyledge.Ranking/bin/Release/net10.0" && exec dotnet Skyledge.Ranking.dll --urls "http://127.0.0.1:$port" --data-dir "$service_data") >"$service_data/log" 2>&1 &
  service=$!
  # Not one of the shots: the throttle and the last wait count only those.
  disown "$service"
  url="http://127.0.0.1:$port/"
  for _ in $(seq 300); do curl -fs "${url}health" >/dev/null 2>&1 && break; sleep 0.1; done
  while IFS=, read -r name score; do
    curl -fsG "${url}request" --data-urlencode action=submitscore --data-urlencode "nickname=$name" --data-urlencode "score=$score" >/dev/null ||
      echo "render_gallery: the ranking service refused $name" >&2
  done <<'BOARD'
Cliffhanger,4210
WWWWWWWWWWWWWWWW,3980
云端上的攀岩者小明同学,3555
Nimbus,3120
Echo,2760
Ledgewalker,2400
山顶见,2105
Sky Fox,1680
Pebble,1290
Rook,940
BOARD
  ranking_args=(--ranking-url "$url")
fi

# Each shot draws on a virtual display of its own where Xvfb is installed: windows sharing one display take
# the focus from each other, and a run that loses the focus pauses, so a shared display shows pause panels.
# Without Xvfb the shots take turns on the display in DISPLAY.
own_displays=""
if command -v Xvfb >/dev/null; then own_displays=yes
elif [ -n "${DISPLAY:-}" ]; then GALLERY_JOBS=1
else echo "render_gallery: no DISPLAY and no Xvfb to start one" >&2; exit 1
fi

shot() { # SHOWCASE SIZE FRAMES
  local data file log xvfb=""
  data="$(mktemp -d)"
  file="$out/${1}_${2}.png"
  log="$out/${1}_${2}.log"
  if [ -n "$own_displays" ]; then
    # The server names its display once it is ready to take clients.
    Xvfb -displayfd 3 -screen 0 1400x1100x24 -nolisten tcp -noreset 3>"$data/display" >/dev/null 2>&1 &
    xvfb=$!
    for _ in $(seq 200); do [ -s "$data/display" ] && break; sleep 0.05; done
    export DISPLAY=":$(head -n 1 "$data/display")"
    # With no window manager the focus follows the pointer, which starts in the middle of the screen: a wide
    # window opened under it would take the focus and lose it again, and a run that loses the focus pauses.
    if command -v xdotool >/dev/null; then xdotool mousemove 1399 1099 >/dev/null 2>&1 || true; fi
  fi
  local extra=()
  [[ "$1" != ranking* ]] || extra=("${ranking_args[@]}")
  if dotnet "$exe" "$1" --data-dir "$data" --seed 7 --window "$2" --frames "$3" --screenshot "$file" "${extra[@]}" >"$log" 2>&1; then
    rm -f "$log"
    echo "$file"
  else
    echo "render_gallery: $1 at $2 failed, see $log" >&2
  fi
  [ -z "$xvfb" ] || kill "$xvfb" 2>/dev/null || true
  rm -rf "$data"
}

jobs_max="${GALLERY_JOBS:-3}"
for screen in "${screens[@]}"; do
  [ -n "${frames[$screen]:-}" ] || { echo "render_gallery: no screen named $screen" >&2; exit 2; }
  names="$screen"
  [[ " $both " == *" $screen "* ]] && names="$screen $screen-zh"
  for name in $names; do
    for size in $sizes; do
      while [ "$(jobs -rp | wc -l)" -ge "$jobs_max" ]; do wait -n || true; done
      shot "$name" "$size" "${frames[$screen]}" &
    done
  done
done
wait
