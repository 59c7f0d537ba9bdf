#!/usr/bin/env bash
# What the desktop build costs beside a bare Raylib-cs window of the same size, flags and frame rate
# (bench/Tamsel.WindowBaseline): start to first drawn frame (and to the first one with the game's
# screen on it), CPU per frame (whole process, and the main thread alone) and peak resident memory, min/median/max over several runs and the ratio of
# the medians. The two programs run alternately on one virtual X server, so that a busy moment of
# the machine falls on both; every run lasts RUN_SECONDS after its first frame. The game's services
# answer at once, so the game passes its loading screen in about a second and spends the rest of the
# run on the main screen; HOLD_LOADING=1 points it at a server that takes requests and never answers,
# which keeps the loading screen animating for the whole run. The services' own process (a child of
# the game) is sampled too and shown on a line of its own, and the whole process tree's resident and
# proportional memory (summed from /proc/PID/smaps_rollup every 0.2 s) on two more.
#
#   bench/window-cost.sh [RUNS] [RUN_SECONDS]        defaults: 5 runs of 8 seconds each
#   HOLD_LOADING=1 bench/window-cost.sh             the loading screen for the whole run
#   GAME_ARGS="--offline" bench/window-cost.sh      extra options for the game (here: no services process)
#
# Needs xvfb-run (apt-get install xvfb xauth) and python3. Builds both programs in Release first.
set -euo pipefail
cd "$(dirname "$0")/.."

runs="${1:-5}"
seconds="${2:-8}"

if [ -z "${WINDOW_COST_DISPLAY:-}" ]; then
    export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
    dotnet build -c Release -v quiet -nologo src/Tamsel.Desktop >/dev/null
    dotnet build -c Release -v quiet -nologo bench/Tamsel.WindowBaseline >/dev/null
    # One X server for the whole comparison, the size of a desktop monitor.
    exec xvfb-run -a -s "-screen 0 1280x1024x24" env WINDOW_COST_DISPLAY=1 "$0" "$runs" "$seconds"
fi

game=src/Tamsel.Desktop/bin/Release/net10.0/Tamsel.Desktop
bare=bench/Tamsel.WindowBaseline/bin/Release/net10.0/Tamsel.WindowBaseline
work="$(mktemp -d)"
trap 'rm -rf "$work"; [ -n "${silent:-}" ] && kill "$silent" 2>/dev/null' EXIT

if [ -n "${HOLD_LOADING:-}" ]; then
    # A server that accepts every connection and never answers: the configuration request waits.
    python3 -u -c '
import socket
s = socket.socket(); s.bind(("127.0.0.1", 0)); s.listen(64)
print(s.getsockname()[1])
held = []
while True:
    held.append(s.accept()[0])
' >"$work/silent.port" &
    silent=$!
    while [ ! -s "$work/silent.port" ]; do sleep 0.05; done
    GAME_ARGS="--server http://127.0.0.1:$(cat "$work/silent.port") ${GAME_ARGS:-}"
fi

# One run: the wall-clock start (ms) is stored beside the program's own figures.
measure() {
    local name="$1" n="$2"
    shift 2
    local out="$work/$name-$n.json"
    local start pid status=0
    start=$(date +%s%N)
    "$@" --run-seconds "$seconds" --stats "$out" >/dev/null 2>"$work/$name-$n.err" &
    pid=$!
    # The game's services run as a child process of their own: the whole process tree is sampled,
    # its resident (RSS) and proportional (PSS: shared pages split between the processes that map
    # them) memory summed, so that what moved out of the game's process is still in the figures. The
    # bare window is sampled the same way, which keeps the two columns comparable.
    local child_peak=0 tree_rss=0 tree_pss=0 child hwm sums
    while kill -0 "$pid" 2>/dev/null; do
        for child in $(descendants "$pid"); do
            hwm=$(awk '/^VmHWM/ {print $2}' "/proc/$child/status" 2>/dev/null || echo 0)
            ((${hwm:-0} > child_peak)) && child_peak=$hwm
        done
        # shellcheck disable=SC2046 # a list of process ids
        sums=$(rollup "$pid" $(descendants "$pid"))
        ((${sums% *} > tree_rss)) && tree_rss=${sums% *}
        ((${sums#* } > tree_pss)) && tree_pss=${sums#* }
        sleep 0.2
    done
    wait "$pid" || status=$?
    if ((status != 0)); then
        echo "$name run $n failed:" >&2
        cat "$work/$name-$n.err" >&2
        exit 1
    fi
    echo "$start" >"$work/$name-$n.start"
    echo "$child_peak" >"$work/$name-$n.children"
    echo "$tree_rss $tree_pss" >"$work/$name-$n.tree"
}

# Every process below PID, children first found by their parent.
descendants() {
    local child
    for child in $(pgrep -P "$1" 2>/dev/null || true); do
        echo "$child"
        descendants "$child"
    done
}

# The summed RSS and PSS (KiB) of the given processes, from /proc/PID/smaps_rollup; one that is gone counts nothing.
rollup() {
    local pid rss=0 pss=0 line
    for pid in "$@"; do
        line=$(awk '/^Rss:/ {r=$2} /^Pss:/ {p=$2} END {print r+0, p+0}' "/proc/$pid/smaps_rollup" 2>/dev/null || echo "0 0")
        rss=$((rss + ${line% *}))
        pss=$((pss + ${line#* }))
    done
    echo "$rss $pss"
}

for ((n = 1; n <= runs; n++)); do
    echo "run $n of $runs ..." >&2
    # A fresh player every run: the game starts as a first-time player would.
    # shellcheck disable=SC2086 # GAME_ARGS is a list of options
    measure game "$n" "$game" --data-dir "$work/data-$n" ${GAME_ARGS:-}
    measure bare "$n" "$bare"
done

python3 - "$work" "$runs" "$seconds" <<'EOF'
import json, statistics, sys

work, runs, seconds = sys.argv[1], int(sys.argv[2]), sys.argv[3]

def figures(name, n):
    s = json.load(open(f"{work}/{name}-{n}.json"))
    start_ms = int(open(f"{work}/{name}-{n}.start").read()) / 1e6
    after = max(s["frames"] - 1, 1)
    return {
        "start to first drawn frame (ms)": s["firstFrameUnixMs"] - start_ms,
        "start to first frame of content (ms)": s["firstContentFrameUnixMs"] - start_ms,
        "CPU per frame, all threads (ms)": s["cpuMsAfterFirstFrame"] / after,
        "CPU per frame, main thread (ms)": s["mainThreadCpuMsAfterFirstFrame"] / after,
        "frames per second": after / s["secondsAfterFirstFrame"],
        "peak resident memory (MiB)": s["peakRssKiB"] / 1024,
        "child processes' peak memory (MiB)": int(open(f"{work}/{name}-{n}.children").read()) / 1024,
        "with children, peak RSS (MiB)": tree(name, n)[0] / 1024,
        "with children, peak PSS (MiB)": tree(name, n)[1] / 1024,
    }

def tree(name, n):
    return [int(v) for v in open(f"{work}/{name}-{n}.tree").read().split()]

game = [figures("game", n) for n in range(1, runs + 1)]
bare = [figures("bare", n) for n in range(1, runs + 1)]
goals = {"start to first drawn frame (ms)": 1.5, "CPU per frame, all threads (ms)": 2.0, "peak resident memory (MiB)": 1.3, "with children, peak RSS (MiB)": 1.6}

def spread(values):
    return f"{min(values):7.1f} {statistics.median(values):7.1f} {max(values):7.1f}"

print(f"{runs} runs of {seconds} s each; min / median / max")
print(f"{'figure':34} {'game':>23}   {'bare window':>23}   ratio  goal")
for key in game[0]:
    g = [r[key] for r in game]
    b = [r[key] for r in bare]
    goal = f"<= {goals[key]}" if key in goals else ""
    ratio = f"{statistics.median(g) / statistics.median(b):5.2f}" if statistics.median(b) else "    -"
    print(f"{key:34} {spread(g)}   {spread(b)}   {ratio}  {goal}")
EOF
