#!/usr/bin/env bash
# What the README's play command costs when nothing changed since the last run: the wall-clock time
# from `dotnet run --project src/Tamsel.Desktop` to the game's first drawn frame, beside the same
# command for a one-project Raylib-cs window (made in a temporary folder: the same window size, one
# frame drawn). The two run alternately, so that a busy moment of the machine falls on both; both are
# built once first, so every timed run is a no-op build. Timings depend on the machine's load: the
# script ends with `uptime`.
#
#   bench/run-cost.sh [RUNS]        default: 7 runs of each
#
# Needs xvfb-run (apt-get install xvfb xauth) and python3.
set -euo pipefail
cd "$(dirname "$0")/.."

runs="${1:-7}"

if [ -z "${RUN_COST_DISPLAY:-}" ]; then
    export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
    exec xvfb-run -a -s "-screen 0 1280x1024x24" env RUN_COST_DISPLAY=1 "$0" "$runs"
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
bare="$work/bare"
mkdir -p "$bare"
raylib=$(sed -n 's/.*PackageReference Include="Raylib-cs" Version="\([^"]*\)".*/\1/p' src/Tamsel.Desktop/Tamsel.Desktop.csproj)
cat >"$bare/bare.csproj" <<PROJECT
<Project Sdk="Microsoft.NET.Sdk">
  <PropertyGroup><OutputType>Exe</OutputType><TargetFramework>net10.0</TargetFramework><ImplicitUsings>enable</ImplicitUsings></PropertyGroup>
  <ItemGroup><PackageReference Include="Raylib-cs" Version="$raylib" /></ItemGroup>
</Project>
PROJECT
cat >"$bare/Program.cs" <<'PROGRAM'
using Raylib_cs;
Raylib.SetTraceLogLevel(TraceLogLevel.None);
Raylib.InitWindow(540, 960, "bare");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.Black);
Raylib.EndDrawing();
File.WriteAllText(args[0], DateTimeOffset.UtcNow.ToUnixTimeMilliseconds().ToString());
Raylib.CloseWindow();
PROGRAM
dotnet build src/Tamsel.Desktop -nologo -v quiet >/dev/null
dotnet build "$bare" -nologo -v quiet >/dev/null
# Without its services program beside it the game runs offline, which is not what a player's run costs.
if [ ! -x src/Tamsel.Desktop/bin/Debug/net10.0/Tamsel.Services ]; then
    echo "run-cost: no services program beside the game (src/Tamsel.Desktop/bin/Debug/net10.0/Tamsel.Services); build again" >&2
    exit 1
fi
uptime

for ((n = 1; n <= runs; n++)); do
    echo "run $n of $runs ..." >&2
    date +%s%N >"$work/game-$n.start"
    dotnet run --project src/Tamsel.Desktop -- --data-dir "$work/data-$n" --run-seconds 0.3 --stats "$work/game-$n.json" >/dev/null 2>&1
    date +%s%N >"$work/bare-$n.start"
    dotnet run --project "$bare" -- "$work/bare-$n.frame" >/dev/null 2>&1
done

python3 - "$work" "$runs" <<'REPORT'
import json, statistics, sys

work, runs = sys.argv[1], int(sys.argv[2])
start = lambda name, n: int(open(f"{work}/{name}-{n}.start").read()) / 1e6
game = [json.load(open(f"{work}/game-{n}.json"))["firstFrameUnixMs"] - start("game", n) for n in range(1, runs + 1)]
bare = [int(open(f"{work}/bare-{n}.frame").read()) - start("bare", n) for n in range(1, runs + 1)]
print(f"{runs} no-op runs each; ms from `dotnet run` to the first drawn frame, min / median / max")
for name, values in (("game", game), ("bare window", bare)):
    print(f"{name:12} {min(values):7.0f} {statistics.median(values):7.0f} {max(values):7.0f}")
print(f"ratio of the medians {statistics.median(game) / statistics.median(bare):.2f}  goal <= 1.3")
REPORT
uptime
