#!/usr/bin/env bash
# Times the game's window beside the empty window (bench/EmptyWindow) on one virtual screen with Mesa's
# software renderer: frame time with one renderer thread and with its default threads, peak resident memory
# and the time to the first frame (the loading screen's; "game ms" is the game's own first frame, after the
# loading screen's set time), on a fully managed 30-floor restaurant. Each round runs the game and then the
# empty window, once with each renderer setting; every figure is the median of the rounds, and each ratio the
# median of the rounds' own ratios, so other work on the machine weighs on both sides alike. Run from the
# project root:
#   bench/window-compare.sh [FRAMES] [ROUNDS] [busy|new]
# (new: a new game instead of the busy save).
# The game's environment passes through, e.g. KITCHEN_TOWER_LAYER_COPY=blit|turnedblit|quad to pin how the
# static layer is copied instead of measuring it at start.
# Needs Xvfb (apt-get install xvfb xauth libgl1-mesa-dri).
set -euo pipefail
cd "$(dirname "$0")/.."
frames="${1:-900}"
rounds="${2:-3}"
save="${3:-busy}"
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

# One line a run: threads, game frame, empty frame, game peak, empty peak, game start, empty start, game's own first frame.
runs="$work/runs.txt"
: >"$runs"
for round in $(seq 1 "$rounds"); do
  for threads in 1 default; do
    rm -rf "$work/data-$threads" && mkdir -p "$work/data-$threads"
    if [ "$save" = busy ]; then cp "$work/save/prefs.json" "$work/data-$threads/prefs.json"; fi
    g=$(run game "$threads" dotnet "$work/game/KitchenTower.Desktop.dll" --data-dir "$work/data-$threads" --frames "$frames" --no-frame-cap)
    e=$(run empty "$threads" dotnet "$work/empty/EmptyWindow.dll" --frames "$frames")
    gf=$(figure "$g" "after the first" "mean"); ef=$(figure "$e" "after the first" "mean")
    gm=$(figure "$g" "peak resident" "memory"); em=$(figure "$e" "peak resident" "memory")
    gs=$(sed -nE 's/^first frame: ([0-9]+) ms.*/\1/p' "$g"); gg=$(sed -nE 's/.*after the loading screen: ([0-9]+) ms.*/\1/p' "$g"); es=$(sed -nE 's/first frame: ([0-9]+) ms.*/\1/p' "$e")
    echo "$threads $gf $ef $gm $em $gs $es $gg" >>"$runs"
  done
done

printf '%-16s %10s %10s %7s %10s %10s %7s %10s %10s %7s %10s\n' "renderer threads" "frame ms" "empty ms" "ratio" "peak MiB" "empty MiB" "ratio" "start ms" "empty ms" "ratio" "game ms"
for threads in 1 default; do
  awk -v t="$threads" '
    function median(list, n,   i, j, x) { # sorts list[1..n] in place
      for (i = 2; i <= n; i++) { x = list[i]; for (j = i - 1; j > 0 && list[j] > x; j--) list[j + 1] = list[j]; list[j + 1] = x }
      return n % 2 ? list[(n + 1) / 2] : (list[n / 2] + list[n / 2 + 1]) / 2 }
    $1 == t { n++; gf[n] = $2; ef[n] = $3; fr[n] = $2 / $3; gm[n] = $4; em[n] = $5; mr[n] = $4 / $5; gs[n] = $6; es[n] = $7; sr[n] = $6 / $7; gg[n] = $8 }
    END {
      printf "%-16s %10.2f %10.2f %6.2fx %10.1f %10.1f %6.2fx %10d %10d %6.2fx %10d\n", t, median(gf, n), median(ef, n), median(fr, n),
        median(gm, n), median(em, n), median(mr, n), median(gs, n), median(es, n), median(sr, n), median(gg, n) }' "$runs"
done
