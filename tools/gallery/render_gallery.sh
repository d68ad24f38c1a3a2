#!/usr/bin/env bash
# Renders every screen of the game, in English and in Chinese, at the portrait window (450x800), a tall
# one (450x1000) and a wide one (1280x720), into one folder of PNG files named SCREEN[-zh]_WxH.png.
#
#   tools/gallery/render_gallery.sh [OUT_DIR] [SCREEN...]
#
# OUT_DIR defaults to gallery/ at the top of the repository; naming screens renders only those.
# It draws on the display in DISPLAY, or starts its own virtual display (Xvfb) when there is none.
# Set GALLERY_JOBS to render more (or fewer) screenshots at once; the default is 3.
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
out="$(mkdir -p "${1:-$root/gallery}" && cd "${1:-$root/gallery}" && pwd)"
shift || true

# Each screen with the frames it needs before the shot: the meta screens wait for the logo and the
# loading screen, the run's screens for a short climb and their panel.
declare -A frames=(
  [game]=420 [home]=300 [shop]=320 [lottery]=320 [spin]=420 [achievements]=320 [nickname]=320 [ranking]=360
  [hud]=240 [hud-fast]=240 [revive]=120 [continue]=120 [treasure]=140 [settle]=140 [settle-lucky]=140
  [advert]=120 [leaderboard]=120
)
# The screens whose texts follow the player's language; the others are shown once, in English.
both="home shop lottery spin achievements nickname ranking hud hud-fast revive continue treasure settle settle-lucky"
sizes="450x800 450x1000 1280x720"
screens=("$@")
[ ${#screens[@]} -gt 0 ] || screens=(game home shop lottery spin achievements nickname ranking hud hud-fast revive continue treasure settle settle-lucky advert leaderboard)

dotnet build "$root/src/Skyledge.Showcases" -c Release -nologo -v quiet >/dev/null
exe="$root/src/Skyledge.Showcases/bin/Release/net10.0/Skyledge.Showcases.dll"

if [ -z "${DISPLAY:-}" ]; then
  command -v Xvfb >/dev/null || { echo "render_gallery: no DISPLAY and no Xvfb to start one" >&2; exit 1; }
  display=":$(( 200 + RANDOM % 300 ))"
  Xvfb "$display" -screen 0 1400x1100x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb=$!
  trap 'kill $xvfb 2>/dev/null || true' EXIT
  export DISPLAY="$display"
  sleep 1
fi

shot() { # SHOWCASE SIZE FRAMES
  local data file log
  data="$(mktemp -d)"
  file="$out/${1}_${2}.png"
  log="$out/${1}_${2}.log"
  if dotnet "$exe" "$1" --data-dir "$data" --seed 7 --window "$2" --frames "$3" --screenshot "$file" >"$log" 2>&1; then
    rm -f "$log"
    echo "$file"
  else
    echo "render_gallery: $1 at $2 failed, see $log" >&2
  fi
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
