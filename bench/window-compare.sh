#!/usr/bin/env bash
# Times the game's window beside the empty window (bench/EmptyWindow) on one virtual screen with Mesa's
# software renderer: frame time with one renderer thread and with its default threads, peak resident memory
# and the time to the first frame (the loading screen's; "game ms" is the game's own first frame, after the
# loading screen's set time), on a fully managed 30-floor restaurant. Run from the project root:
#   bench/window-compare.sh [FRAMES]
# Needs Xvfb (apt-get install xvfb xauth libgl1-mesa-dri).
set -euo pipefail
cd "$(dirname "$0")/.."
frames="${1:-900}"
work="$(mktemp -d)"
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$work"' EXIT

dotnet build -c Release src/KitchenTower.Desktop -v q -nologo -o "$work/game" >/dev/null
dotnet build -c Release bench/EmptyWindow -v q -nologo -o "$work/empty" >/dev/null
dotnet run -c Release --project bench/KitchenTower.Bench -- --write-save "$work/save" >/dev/null

# The sponsor breaks would cover the tower in the middle of the run; the banner stays, as a player sees it.
sed -i -E 's/("(partnerI|i)nterstitial": \{ "available": )true/\1false/' "$work/game/Config/services.json"

n=90; while [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ]; do n=$((n + 1)); done
Xvfb ":$n" -screen 0 1280x1100x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
sleep 1
export DISPLAY=":$n" LIBGL_ALWAYS_SOFTWARE=1

# One figure from a report: the number after a label, on the line that has it.
figure() { grep -F "$2" "$1" | tail -1 | sed -E "s/.*$3: ([0-9.]+).*/\1/"; }

run() { # name threads command...
  local name="$1" threads="$2"; shift 2
  local out="$work/$name-$threads.txt"
  if [ "$threads" = default ]; then "$@" >"$out" 2>&1; else LP_NUM_THREADS="$threads" "$@" >"$out" 2>&1; fi
  echo "$out"
}

rows=()
for threads in 1 default; do
  mkdir -p "$work/data-$threads" && cp "$work/save/prefs.json" "$work/data-$threads/prefs.json"
  g=$(run game "$threads" dotnet "$work/game/KitchenTower.Desktop.dll" --data-dir "$work/data-$threads" --frames "$frames" --no-frame-cap)
  e=$(run empty "$threads" dotnet "$work/empty/EmptyWindow.dll" --frames "$frames")
  gf=$(figure "$g" "after the first" "mean"); ef=$(figure "$e" "after the first" "mean")
  gm=$(figure "$g" "peak resident" "memory"); em=$(figure "$e" "peak resident" "memory")
  gs=$(sed -nE 's/^first frame: ([0-9]+) ms.*/\1/p' "$g"); gg=$(sed -nE 's/.*after the loading screen: ([0-9]+) ms.*/\1/p' "$g"); es=$(sed -nE 's/first frame: ([0-9]+) ms.*/\1/p' "$e")
  rows+=("$threads|$gf|$ef|$gm|$em|$gs|$es|$gg")
done

printf '%-16s %10s %10s %7s %10s %10s %7s %10s %10s %7s %10s\n' "renderer threads" "frame ms" "empty ms" "ratio" "peak MiB" "empty MiB" "ratio" "start ms" "empty ms" "ratio" "game ms"
for row in "${rows[@]}"; do
  IFS='|' read -r t gf ef gm em gs es gg <<<"$row"
  awk -v t="$t" -v gf="$gf" -v ef="$ef" -v gm="$gm" -v em="$em" -v gs="$gs" -v es="$es" -v gg="$gg" 'BEGIN {
    printf "%-16s %10.2f %10.2f %6.2fx %10.1f %10.1f %6.2fx %10d %10d %6.2fx %10d\n", t, gf, ef, gf / ef, gm, em, gm / em, gs, es, gs / es, gg }'
done
