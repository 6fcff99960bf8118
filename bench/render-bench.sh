#!/bin/bash
# The window renderer's frame-rate lines: the world with truck 1 driving out of Wien onto the highway to Linz
# (normal traffic, both mirrors and the minimap shown), at 1920x1080 full screen at the high and the low level
# and in a 1280x720 window at the high level. Runs under Xvfb on cores 0-7 (CORES to change) and prints the
# load average beside each line: a figure taken at a load above 8 is noisy.
#   bench/render-bench.sh [FRAMES] [ARGS...]   ARGS go to every run (--time 22:00 for the night);
#                                              ALPINE_HAULER_PROFILE=1 adds the time of each drawing phase
# RUNS picks the runs and their order (words: high, window, medium, low; "high window low" when unset).
# BUILDS lists game dlls to run each line with in turn, so two builds meet the same load (this checkout's
# own Release build when unset, built first; another checkout's dll is run as it is, without building it).
# ROUNDS repeats the whole list (1 when unset). ALPINE_HAULER_UNCAPPED=1 runs this checkout's builds without the
# 60 fps pacing, so fps_median is the rate the frame's whole work allows (a view drawn after the frame is shown
# is shaded during the pacing wait, which the headroom line does not count).
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
frames=${1:-900}
shift $(( $# > 0 ? 1 : 0 ))
extra=("$@")
cores=${CORES:-0-7}
own=$root/desktop/bin/Release/net10.0/alpine-hauler.dll
read -r -a builds <<< "${BUILDS:-$own}"
read -r -a runs <<< "${RUNS:-high window low}"
rounds=${ROUNDS:-1}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

for dll in "${builds[@]}"; do
    if [ "$dll" = "$own" ]; then
        dotnet build "$root/desktop" -c Release -v q > "$work/build.log" || { cat "$work/build.log"; exit 1; }
    fi
done
dotnet "${builds[0]}" --headless --scene 1 --frames 1 --prefs "$work/base.db" > /dev/null
python3 - "$work/base.db" <<'PY'
import sqlite3, sys
db = sqlite3.connect(sys.argv[1])
for key, value in [("carsel", 1), ("firstjobguide", 1), ("tut", 1), ("Cash", 10000)]:
    db.execute("insert or replace into prefs(key, int_value) values(?, ?)", (key, value))
db.commit()
PY
printf 'wait 1\ndrive Linz_Obj\n' > "$work/drive.txt"

run() {
    local dll=$1 label=$2; shift 2
    cp "$work/base.db" "$work/run.db"
    local before after
    before=$(cut -d' ' -f1 /proc/loadavg)
    local out
    out=$(taskset -c "$cores" xvfb-run -a -s "-screen 0 1920x1080x24" dotnet "$dll" --scene 1 --frames "$frames" --bench \
        --prefs "$work/run.db" --script "$work/drive.txt" "$@" ${extra[@]+"${extra[@]}"} 2>/dev/null | grep -E '^(bench|headroom|profile|cpu) ')
    after=$(cut -d' ' -f1 /proc/loadavg)
    if [ ${#builds[@]} -gt 1 ]; then label="$label [$dll]"; fi
    echo "== $label (load $before -> $after)"
    echo "$out"
}

for ((round = 1; round <= rounds; round++)); do
    for name in "${runs[@]}"; do
        for dll in "${builds[@]}"; do
            case $name in
                high) run "$dll" "1920x1080 full screen, high" --fullscreen --quality 2 ;;
                window) run "$dll" "1280x720 window, high" --window 1280x720 --quality 2 ;;
                medium) run "$dll" "1920x1080 full screen, medium" --fullscreen --quality 1 ;;
                low) run "$dll" "1920x1080 full screen, low" --fullscreen --quality 0 ;;
                *) echo "unknown run: $name (high, window, medium, low)" >&2; exit 2 ;;
            esac
        done
    done
done
