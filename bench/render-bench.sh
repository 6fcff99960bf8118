#!/bin/bash
# The window renderer's frame-rate lines: the world with truck 1 driving out of Wien onto the highway to Linz
# (normal traffic, both mirrors and the minimap shown), at 1920x1080 full screen at the high and the low level
# and in a 1280x720 window at the high level. Runs under Xvfb on cores 0-7 (CORES to change) and prints the
# load average beside each line: a figure taken at a load above 8 is noisy.
#   bench/render-bench.sh [FRAMES] [ARGS...]   ARGS go to every run (--time 22:00 for the night);
#                                              ALPINE_HAULER_PROFILE=1 adds the time of each drawing phase
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
frames=${1:-900}
shift $(( $# > 0 ? 1 : 0 ))
extra=("$@")
cores=${CORES:-0-7}
dll=$root/desktop/bin/Release/net10.0/alpine-hauler.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet build "$root/desktop" -c Release -v q > "$work/build.log" || { cat "$work/build.log"; exit 1; }
dotnet "$dll" --headless --scene 1 --frames 1 --prefs "$work/base.db" > /dev/null
python3 - "$work/base.db" <<'EOF'
import sqlite3, sys
db = sqlite3.connect(sys.argv[1])
for key, value in [("carsel", 1), ("firstjobguide", 1), ("tut", 1), ("Cash", 10000)]:
    db.execute("insert or replace into prefs(key, int_value) values(?, ?)", (key, value))
db.commit()
EOF
printf 'wait 1\ndrive Linz_Obj\n' > "$work/drive.txt"

run() {
    local label=$1; shift
    cp "$work/base.db" "$work/run.db"
    local before after
    before=$(cut -d' ' -f1 /proc/loadavg)
    local out
    out=$(taskset -c "$cores" xvfb-run -a -s "-screen 0 1920x1080x24" dotnet "$dll" --scene 1 --frames "$frames" --bench \
        --prefs "$work/run.db" --script "$work/drive.txt" "$@" ${extra[@]+"${extra[@]}"} 2>/dev/null | grep -E '^(bench|headroom|profile|cpu) ')
    after=$(cut -d' ' -f1 /proc/loadavg)
    echo "== $label (load $before -> $after)"
    echo "$out"
}

run "1920x1080 full screen, high" --fullscreen --quality 2
run "1280x720 window, high" --window 1280x720 --quality 2
run "1920x1080 full screen, low" --fullscreen --quality 0
