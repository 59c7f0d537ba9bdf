#!/usr/bin/env python3
"""Frames a second and CPU per frame of the desktop build in a 4-card game, beside the bare window.

Plays the Release build in the X display of the environment (run it under xvfb-run with a screen
larger than the window): once, the first session of a new player at 540x960, whose data folder is
kept; then, alternately, RUNS times each, (a) the game from a copy of that folder at --window-size,
a stretch of the main screen, then a 4-card game, daubed as the balls come, and (b) the bare Raylib
window (bench/Tamsel.WindowBaseline) at the same size for as long. The figures of a stretch come
from the timeline of --stats (the frame and CPU totals about once a second), cut to when the screen
showed, so the loading screen and the way between screens are left out; beside them, the CPU the
X server spends per frame taking in the pictures (the copies to the window land there, not in the
game). Prints each run and the medians; `uptime` before and after.

  xvfb-run -a -s "-screen 0 2200x3900x24" python3 bench/window-game.py --window-size 2160x3840

Builds both programs in Release first (--no-build skips that). Python 3 standard library only.
"""
import argparse
import json
import os
import shutil
import statistics
import subprocess
import sys
import tempfile
import time

ROOT = os.path.abspath(os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
sys.path.insert(0, os.path.join(ROOT, "tools", "window-play"))
import window_play  # noqa: E402  (the player that follows the screens and taps them)

GAME = window_play.release_build(ROOT)
BARE = os.path.join(ROOT, "bench", "Tamsel.WindowBaseline", "bin", "Release", "net10.0", "Tamsel.WindowBaseline")
# A screen settles before its stretch is counted: the views' opening animations are over by then.
SETTLE_SECONDS = 2.0


def release_window(work, data, size, stats):
    """The window of the Release build (GAME), with --stats, started on a data folder of our choosing."""
    return window_play.Window(ROOT, work, size, program=[GAME], data=data, extra=["--stats", stats])


class GameOver(Exception):
    pass


def hold(player, seconds, act):
    """Keeps the screen going for that long: popups are answered, the game's cells daubed."""
    end = time.time() + seconds
    while time.time() < end:
        nodes = player.step()
        act(nodes)
        time.sleep(0.3)


def x_server():
    """The process id of the X server of our display (xvfb-run's Xvfb), or None."""
    display = os.environ.get("DISPLAY", "")
    for pid in filter(str.isdigit, os.listdir("/proc")):
        try:
            with open(f"/proc/{pid}/cmdline", "rb") as f:
                args = f.read().split(b"\0")
        except OSError:
            continue
        if args and os.path.basename(args[0]) == b"Xvfb" and display.encode() in args:
            return pid
    return None


def stretch(stats, start, end):
    """Frames a second, process and main-thread CPU per frame between two wall times (seconds)."""
    looks = [t for t in stats["timeline"] if start * 1000 <= t[0] <= end * 1000]
    if len(looks) < 2:
        raise window_play.Fail(f"the stretch has {len(looks)} looks at the totals")
    (t0, f0, c0, m0), (t1, f1, c1, m1) = looks[0], looks[-1]
    frames = f1 - f0
    return {"fps": frames / ((t1 - t0) / 1000), "cpu": (c1 - c0) / frames, "main": (m1 - m0) / frames}


def game_run(work, returning, size, home_seconds, game_seconds, shot=None):
    data = os.path.join(work, "data")
    shutil.rmtree(data, ignore_errors=True)
    shutil.copytree(returning, data)
    stats_path = os.path.join(work, "game.json")
    window = release_window(work, data, size, stats_path)
    player = window_play.Player(window, time.time() + 240)
    marks = {}
    try:
        window.find_window()
        player.wait_for("UI_Main", 60, player.forward)
        # The returning player's popups first (daily gifts and the like): the stretch is the bare home screen.
        end = time.time() + 20
        while time.time() < end and player.in_popup(player.step()):
            player.forward(player.w.nodes)
            time.sleep(0.6)
        time.sleep(SETTLE_SECONDS)
        marks["home"] = (time.time(), time.time() + home_seconds)
        time.sleep(home_seconds)
        player.start_four_cards()
        player.daubed = set()
        start = time.time() + SETTLE_SECONDS
        server = x_server()

        def play(nodes):
            shown = window_play.views(nodes)
            if "UI_Game" not in shown or "UI_GameOver" in shown:
                raise GameOver()
            if player.in_popup(nodes):
                # A box won on the way and the like: part of playing, answered as a player does.
                player.forward(nodes)
            else:
                player.daub(nodes)

        hold(player, SETTLE_SECONDS, play)
        server_cpu = window_play.cpu_ms(server) if server else None
        try:
            hold(player, game_seconds, play)
        except GameOver:
            print(f"the game ended {time.time() - start:.1f} s into its stretch", flush=True)
        marks["game"] = (start, time.time())
        server_cpu = window_play.cpu_ms(server) - server_cpu if server else None
        if shot:
            # What the X server shows, not the game's own picture: stale pixels in the window show here.
            subprocess.run(["scrot", "--overwrite", shot], check=False)
    finally:
        # Ends the game as a logout does: it saves and writes its figures.
        window.close()
    with open(stats_path, encoding="utf-8") as f:
        stats = json.load(f)
    figures = {name: stretch(stats, *span) for name, span in marks.items()}
    if server_cpu is not None:
        # What the window system spends taking in the game's pictures, beside the game's own CPU.
        game = figures["game"]
        game["x"] = server_cpu / (game["fps"] * (marks["game"][1] - marks["game"][0]))
    return figures


def bare_run(work, size, seconds):
    stats_path = os.path.join(work, "bare.json")
    server = x_server()
    bare = subprocess.Popen([BARE, "--window-size", size, "--run-seconds", str(seconds + 2 * SETTLE_SECONDS), "--stats", stats_path],
                            stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    time.sleep(2 * SETTLE_SECONDS)
    server_start, server_cpu = time.time(), window_play.cpu_ms(server) if server else None
    time.sleep(seconds - SETTLE_SECONDS)
    server_end = time.time()
    server_cpu = window_play.cpu_ms(server) - server_cpu if server else None
    if bare.wait() != 0:
        raise window_play.Fail(f"the bare window ended with {bare.returncode}")
    with open(stats_path, encoding="utf-8") as f:
        stats = json.load(f)
    first = stats["firstFrameUnixMs"] / 1000
    figures = stretch(stats, first + SETTLE_SECONDS, time.time())
    if server_cpu is not None:
        figures["x"] = server_cpu / (figures["fps"] * (server_end - server_start))
    return {"bare": figures}


def show(name, figures):
    x = f", X server {figures['x']:.2f} ms" if "x" in figures else ""
    return f"{name}: {figures['fps']:.1f} fps, CPU per frame {figures['cpu']:.2f} ms (main thread {figures['main']:.2f} ms{x})"


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--window-size", default="2160x3840")
    parser.add_argument("--runs", type=int, default=5)
    parser.add_argument("--home-seconds", type=float, default=8)
    parser.add_argument("--game-seconds", type=float, default=20)
    parser.add_argument("--returning", help="a returning player's data folder from an earlier run (kept, never written)")
    parser.add_argument("--game-root", help="the game of another checkout (an older build to compare with), already built in Release")
    parser.add_argument("--shots", help="a folder for a capture of the X screen (scrot) at the end of each game's stretch")
    parser.add_argument("--no-build", action="store_true")
    args = parser.parse_args()
    if args.game_root:
        global GAME
        GAME = window_play.release_build(os.path.abspath(args.game_root))
    if not args.no_build:
        for project in ("src/Tamsel.Desktop", "bench/Tamsel.WindowBaseline"):
            subprocess.run(["dotnet", "build", "-c", "Release", "-v", "quiet", "-nologo", project], cwd=ROOT, check=True,
                           stdout=subprocess.DEVNULL)
    print("uptime:", subprocess.run(["uptime"], capture_output=True, text=True).stdout.strip(), flush=True)
    work = tempfile.mkdtemp(prefix="window-game-")
    returning = args.returning or window_play.returning_player(ROOT, work, "540x960", [GAME])
    print(f"returning player's data folder: {returning}", flush=True)
    rows = {"home": [], "game": [], "bare": []}
    for run in range(1, args.runs + 1):
        shot = os.path.join(args.shots, f"game-{run}.png") if args.shots else None
        figures = game_run(work, returning, args.window_size, args.home_seconds, args.game_seconds, shot)
        figures.update(bare_run(work, args.window_size, args.game_seconds))
        for name, row in figures.items():
            rows[name].append(row)
            print(f"run {run} {show(name, row)}", flush=True)
    print(f"medians of {args.runs} runs at {args.window_size}:")
    for name, row in rows.items():
        keys = [k for k in ("fps", "cpu", "main", "x") if all(k in r for r in row)]
        print("  " + show(name, {k: statistics.median(r[k] for r in row) for k in keys}))
    print("uptime:", subprocess.run(["uptime"], capture_output=True, text=True).stdout.strip())
    return 0


if __name__ == "__main__":
    try:
        sys.exit(main())
    except window_play.Fail as fault:
        print(f"FAIL: {fault}")
        sys.exit(1)
