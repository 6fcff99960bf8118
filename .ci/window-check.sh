#!/usr/bin/env bash
# Window check: every scene opens in a real window at 1280x720 (under Xvfb when there is no display),
# runs a few hundred frames and saves a screenshot; a picture that is blank or one flat colour fails.
# Then a script presses a button by name and lists the buttons, the cab view's indicator arrow must be seen
# blinking, the low level's bench line must count its draws, and a run without a display must say so in
# one line and exit 2.
set -euo pipefail
cd "$(dirname "$0")/.."

frames=${WINDOW_CHECK_FRAMES:-300}
out=$(mktemp -d)
xvfb_pid=
cleanup() {
  [[ -n $xvfb_pid ]] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$out"
}
trap cleanup EXIT

if [[ -z ${DISPLAY:-} && -z ${WAYLAND_DISPLAY:-} ]]; then
  # Let the server pick a free display number and tell us which.
  Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$out/display" 2>"$out/xvfb.log" &
  xvfb_pid=$!
  for _ in $(seq 50); do [[ -s $out/display ]] && break; sleep 0.1; done
  [[ -s $out/display ]] || { echo "window check: Xvfb did not start" >&2; cat "$out/xvfb.log" >&2; exit 1; }
  export DISPLAY=":$(cat "$out/display")"
fi

dotnet build desktop -c Release -v q -nologo >/dev/null
dotnet build bench -c Release -v q -nologo >/dev/null
game=(dotnet desktop/bin/Release/net10.0/alpine-hauler.dll)
check=(dotnet bench/bin/Release/net10.0/AlpineHauler.Bench.dll check-image)
blink=(dotnet bench/bin/Release/net10.0/AlpineHauler.Bench.dll check-blink)

failed=0
for scene in 0 1 2 3; do
  shot="$out/scene$scene.png"
  if ! "${game[@]}" --scene "$scene" --window 1280x720 --frames "$frames" --screenshot "$shot" --prefs "$out/prefs$scene.db" \
      >"$out/run$scene.out" 2>"$out/run$scene.err"; then
    echo "window check: scene $scene did not run cleanly" >&2
    cat "$out/run$scene.err" >&2
    failed=1
    continue
  fi
  "${check[@]}" "$shot" || failed=1
  [[ -n ${WINDOW_CHECK_KEEP:-} ]] && cp "$shot" "$WINDOW_CHECK_KEEP/scene$scene.png"
done

# A script in the window: press a button by its name, then list the usable buttons.
printf 'wait 0.5\nlog buttons\npress Next2\nwait 0.3\nlog buttons\nlog money\nquit\n' >"$out/script.txt"
"${game[@]}" --scene 0 --script "$out/script.txt" --prefs "$out/prefs-script.db" >"$out/script.out" 2>"$out/script.err" || failed=1
if grep -qx 'button Next2' "$out/script.out" && grep -qE '^money=-?[0-9]+$' "$out/script.out" && ! grep -q 'script line' "$out/script.err"; then
  echo "script in the window: ok ($(grep -c '^button ' "$out/script.out") buttons listed)"
else
  echo "window check: the script did not print what it should" >&2
  cat "$out/script.out" "$out/script.err" >&2
  failed=1
fi

# The cab view with the left indicator on (its key, as the switch is folded away): its arrow on the dashboard is in sight and blinks.
printf 'wait 1\npress ChangeCameraButton\nwait 0.5\nkey Q 0.1\nwait 1.2\nscreenshot %s\nwait 0.5\nscreenshot %s\nquit\n' \
  "$out/cab1.png" "$out/cab2.png" >"$out/cab.txt"
if "${game[@]}" --scene 1 --window 1280x720 --script "$out/cab.txt" --prefs "$out/prefs-cab.db" >"$out/cab.out" 2>"$out/cab.err" &&
    "${blink[@]}" "$out/cab1.png" "$out/cab2.png"; then :; else
  echo "window check: the cab's indicator arrow is not seen blinking" >&2
  failed=1
fi

# At the low level the view is drawn after the frame is shown: the bench still counts a frame's draws.
"${game[@]}" --scene 1 --window 1280x720 --quality 0 --frames 120 --bench --prefs "$out/prefs-bench.db" >"$out/bench.out" 2>"$out/bench.err" || failed=1
if grep -qE '^headroom .* draw_calls=[1-9][0-9]* vertices=[1-9]' "$out/bench.out"; then
  echo "low-level bench: ok ($(grep -oE 'draw_calls=[0-9]+' "$out/bench.out"))"
else
  echo "window check: the low level's bench line counts no draws" >&2
  cat "$out/bench.out" >&2
  failed=1
fi

# No display: one line on stderr and exit code 2, never a crash.
set +e
env -u DISPLAY -u WAYLAND_DISPLAY "${game[@]}" --frames 5 --prefs "$out/prefs-nodisplay.db" >"$out/nodisplay.out" 2>"$out/nodisplay.err"
code=$?
set -e
lines=$(wc -l <"$out/nodisplay.err")
if [[ $code -eq 2 && $lines -eq 1 && ! -s $out/nodisplay.out ]]; then
  echo "no display: ok ($(cat "$out/nodisplay.err"))"
else
  echo "window check: without a display the game exited $code with $lines lines on stderr" >&2
  cat "$out/nodisplay.err" >&2
  failed=1
fi

exit $failed
