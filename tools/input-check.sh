#!/usr/bin/env bash
# Plays the real window under an X server and drives it with real X input (xdotool), then reads the
# play trace back and checks what the hand did. Usage:
#   tools/input-check.sh [CASE...]    cases: drag tap hold click esc ad (default: all)
# Needs DISPLAY (e.g. `Xvfb :61 -screen 0 1280x1024x24 & export DISPLAY=:61`), xdotool and jq, and a Release build
# (`dotnet build src/RingRun -c Release`). Set RINGRUN to another program to check that instead, and FPS_CAP to
# 60, 120 or 0 to play at that frame-rate cap (the settings.fpsCap setting). Positions are for the default
# 540 x 960 window. A failed case keeps its data folder (trace, log, service records) and names it.
set -euo pipefail
here=$(cd "$(dirname "$0")/.." && pwd)
game=${RINGRUN:-$here/src/RingRun/bin/Release/net10.0/ringrun}
cases=${*:-drag tap hold click esc ad}
failed=0

start_game() { # extra play arguments...
  work=$(mktemp -d)
  if [ -n "${FPS_CAP:-}" ]; then "$game" prefs set settings.fpsCap "$FPS_CAP" --int --data-dir "$work" >/dev/null; fi
  "$game" play --data-dir "$work" --seed 3 --mute --trace "$work/trace.jsonl" "$@" >"$work/out.txt" 2>&1 &
  pid=$!
  # A game that stops before its window shows fails here instead of leaving the search waiting for ever.
  win=$(timeout 30 xdotool search --sync --pid "$pid" --name '^RingRun$' | head -1 || true)
  if [ -z "$win" ]; then
    echo "FAIL $c: no game window within 30 s (data folder kept in $work):"; tail -5 "$work/out.txt"; exit 1
  fi
  xdotool windowfocus --sync "$win" 2>/dev/null || true
  sleep 2.5 # the scene loads and the pause grace second passes
  read -r wx wy < <(xdotool getwindowgeometry --shell "$win" | awk -F= '/^X=/{x=$2} /^Y=/{y=$2} END{print x, y}')
}
# Moves the pointer to window pixel (x, y).
at() { xdotool mousemove $((wx + $1)) $((wy + $2)); }
stop_game() { kill "$pid" 2>/dev/null || true; wait "$pid" 2>/dev/null || true; }
last() { tail -1 "$work/trace.jsonl" | jq -r "$1"; }
report() { # name ok detail
  if [ "$2" = true ]; then echo "PASS $1: $3"; rm -rf "$work"; else echo "FAIL $1: $3 (trace kept in $work)"; failed=1; fi
}
start_run() { at 270 620; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep 0.5; }

for c in $cases; do
  case $c in
  drag) # a press, a drag of 20 pixels in two quick moves, then a still hand for 1.5 s
    start_game --level 1
    start_run
    at 270 620; xdotool mousedown 1; sleep 0.1
    xdotool mousemove_relative 10 0; sleep 0.03; xdotool mousemove_relative 10 0; sleep 1.9
    xdotool mouseup 1; sleep 0.2
    stop_game
    # The still part: from 0.3 s after the drag first steered (the game has seen both moves) for 1.5 s.
    read -r a b < <(jq -rs '(map(select(.steer > 0)) | .[0].t) as $s
      | [(map(select(.t >= $s + 0.3)) | .[0].targetX), (map(select(.t >= $s + 1.8)) | .[0].targetX)] | @tsv' "$work/trace.jsonl")
    report drag "$(jq -n "($b - $a) | fabs < 0.3 and $a > 0")" "targetX $a after the drag, $b after 1.5 s of a still hand"
    ;;
  tap) # a 100 ms tap of Right
    start_game --level 1
    start_run
    a=$(last .targetX); xdotool keydown Right; sleep 0.1; xdotool keyup Right; sleep 0.6; b=$(last .targetX)
    stop_game
    report tap "$(jq -n "($b - $a) >= 0.5 and ($b - $a) <= 2.5")" "targetX $a -> $b"
    ;;
  hold) # Left held until the target reaches the side
    start_game --level 1
    start_run
    xdotool keydown Left; sleep 2; xdotool keyup Left
    stop_game
    t=$(jq -s '(map(select(.steer < 0)) | .[0].t) as $s | (map(select(.targetX <= -4)) | .[0].t) as $e | ($e - $s)' "$work/trace.jsonl")
    report hold "$(jq -n "$t >= 0.7 and $t <= 1.5")" "side reached ${t}s after the key went down"
    ;;
  click) # press and release sent back to back: shorter than any frame
    start_game --level 1
    at 270 620; xdotool mousedown 1 mouseup 1; sleep 0.6
    r=$(last .running)
    stop_game
    report click "$r" "running=$r after one sub-frame click"
    ;;
  esc) # Esc pauses under the game's panel, Esc again resumes
    start_game --level 1
    start_run
    xdotool key Escape; sleep 0.5; p=$(last '[.paused, .running] | @tsv'); z1=$(last .ringZ); sleep 0.5; z2=$(last .ringZ)
    xdotool key Escape; sleep 0.5; q=$(last '[.paused, .running] | @tsv')
    stop_game
    banner=$(grep -c "Paused" "$work/out.txt" || true)
    report esc "$(jq -n "\"$p\" == \"true\ttrue\" and $z1 == $z2 and \"$q\" == \"false\ttrue\"")" "after Esc paused/running=$p (ring z $z1 -> $z2), after Esc again $q"
    ;;
  ad) # lose a run; on the lose screen close the interstitial with the mouse, then watch the rewarded skip and close
       # it with the mouse too: the game scene that loaded behind the ad comes back paused under its panel, and
       # neither click reaches what lies under the ad
    start_game --level 5 --ads-fill 1 --ads-latency 0.2 # the fifth level is lost when nobody steers (the first four are won)
    start_run
    for _ in $(seq 60); do [ "$(last .scene)" = lose ] && break; sleep 0.5; done
    hidden() { grep -c '"hidden"' "$work/outside/ads.jsonl" 2>/dev/null || true; }
    click_close() { # clicks the ad's close button until the ad goes
      local n; n=$(hidden)
      for _ in $(seq 30); do
        at 499 44; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep 0.5
        [ "$(hidden)" -gt "$n" ] && return 0
      done
      return 1
    }
    # The first interstitial comes after 10 s of play: the run may have been shorter.
    inter="none shown"
    for _ in $(seq 6); do grep -q '"displayed"' "$work/outside/ads.jsonl" 2>/dev/null && break; sleep 0.5; done
    if grep -q '"displayed"' "$work/outside/ads.jsonl"; then
      click_close || true; sleep 1
      inter=$(last '[.scene, .paused, .running] | @tsv')
    fi
    at 270 605; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1 # the rewarded skip
    for _ in $(seq 40); do grep -q '"reward"' "$work/outside/ads.jsonl" 2>/dev/null && break; sleep 0.5; done
    sleep 2
    before=$(last '[.scene, .running] | @tsv')
    click_close || true; sleep 1.5
    after=$(last '[.scene, .paused, .running] | @tsv')
    stop_game
    report ad "$(jq -n "(\"$inter\" == \"lose\tfalse\tfalse\" or \"$inter\" == \"none shown\") and \"$before\" == \"game\tfalse\" and \"$after\" == \"game\ttrue\tfalse\"")" \
      "interstitial closed: scene/paused/running=$inter; behind the rewarded ad scene/running=$before; after its closing click scene/paused/running=$after"
    ;;
  *) echo "unknown case $c" >&2; exit 2 ;;
  esac
done
exit $failed
