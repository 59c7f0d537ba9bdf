#!/usr/bin/env python3
"""CPU per frame of the real window in bingo games of 1, 2 or 4 cards, measured from outside.

Runs the desktop Release build (build it first: dotnet build -c Release src/Tamsel.Desktop) in the X
display of the environment (run it under xvfb-run), plays a new player's first session once to make a
returning player's data folder, then for every run starts the game on a fresh copy of that folder,
chooses the cards on the main screen and plays the game like a player (daubing what is drawn, tapping
through what opens) through the window's --ui-tree file and real X input (tools/window-play). Over a
fixed stretch of play that starts with the first ball it reads the game process's CPU time
(utime + stime of /proc/PID/stat) and the frames drawn (the game's --frame-count file), leaving out
the time a popup holds the game (a view on the popup or main layer, the game's own rule for holding
its draw: a bingo's slot machine, a gift box, the draw box; their frames cost what the popup costs,
whatever the cards under it), and prints
frames a second and CPU per frame for every run, the medians per card count, and the ratio of each
count's median to the first count's. Card counts alternate run by run, so a busy moment of the
machine falls on all of them. Python 3 standard library and xdotool only.

    xvfb-run -a -s "-screen 0 1280x2000x24" python3 bench/game-frames.py [--cards 1,4] [--runs 5]
        [--seconds 10] [--window-size 540x960] [--no-daub] [--root DIR]
"""
import argparse
import os
import shutil
import statistics
import subprocess
import sys
import tempfile
import time

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "tools", "window-play"))
import window_play  # noqa: E402  (the window, its ui-tree and the taps a player makes)
from window_play import Fail, Player, Window, say  # noqa: E402

ROOT = os.path.abspath(os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
GAME = None

# Time a run may take, from the start of the game to the end of its stretch.
RUN_LIMIT = 120.0


class Mark:
    """The frames drawn, the CPU and the wall clock at one moment, read right after the game rewrote
    its frame count, so that the three belong together."""

    def __init__(self, window, count_path):
        before = read_count(count_path)
        end = time.time() + 2.0  # the game rewrites it ten times a second
        while time.time() < end:
            frames = read_count(count_path)
            if frames is not None and frames != before:
                self.cpu = window_play.cpu_ms(window.process.pid)
                self.wall = time.monotonic()
                self.frames = frames
                return
            time.sleep(0.002)
        raise Fail("the game did not rewrite its frame count within 2 s")


def read_count(path):
    try:
        with open(path) as f:
            return int(f.read().strip())
    except (OSError, ValueError):
        return None


def holding(nodes):
    """A view shows on the popup or the main layer: the game holds its draw then (its own rule), and
    those frames are the popup's cost, not the game's."""
    return any(window_play.view_of(n) and n["path"].split("/")[0] in HOLDING_LAYERS for n in nodes)


HOLDING_LAYERS = ("MainLayerParent", "PopupLayerParent")


def run(work, template, cards, seconds, size, n, daub):
    """One game of cards; returns (frames a second, CPU ms per frame, seconds left out for popups)
    over the stretch of play from the first ball, counting only while no popup holds the game."""
    place = os.path.join(work, f"run-{n}-{cards}")
    os.makedirs(place)
    data = os.path.join(place, "data")
    shutil.copytree(template, data)
    count = os.path.join(place, "frames.txt")
    window = Window(ROOT, place, size, program=[GAME], data=data, extra=["--frame-count", count])
    player = Player(window, time.time() + RUN_LIMIT)
    frames = cpu = wall = 0.0
    held_since, held = None, 0.0
    try:
        window.find_window()
        player.start_cards(cards)
        player.daubed = set()
        started = segment = None
        while True:
            nodes = player.step()
            on_game = "UI_Game" in window_play.views(nodes)
            playing = on_game and not holding(nodes) and not player.in_popup(nodes)
            if started is None and playing and player.balls_left(nodes) is not None:
                say(f"{cards} cards: first ball; measuring {seconds:g} s of play")
                started = True
            if started and playing and segment is None:
                segment = Mark(window, count)
                if held_since is not None:
                    held += time.monotonic() - held_since
                    held_since = None
            if segment is not None and (not playing or wall + time.monotonic() - segment.wall >= seconds):
                end = Mark(window, count)
                frames, cpu, wall = frames + end.frames - segment.frames, cpu + end.cpu - segment.cpu, wall + end.wall - segment.wall
                segment = None
                if wall >= seconds:
                    break
                held_since = time.monotonic()
                say(f"{cards} cards: a popup holds the game; its frames are left out")
            if playing:
                if daub:
                    player.daub(nodes)
            else:
                player.forward(nodes)
            time.sleep(0.05)
        window.check_log()
    finally:
        window.close()
    return frames / wall, cpu / max(frames, 1), held


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--cards", default="1,4", help="the card counts to alternate, comma-separated (default 1,4)")
    parser.add_argument("--runs", type=int, default=5, help="runs of each card count (default 5)")
    parser.add_argument("--seconds", type=float, default=10.0, help="the measured stretch from the first ball (default 10)")
    parser.add_argument("--window-size", default="540x960", help="the window's size, WxH (default 540x960)")
    parser.add_argument("--no-daub", action="store_true", help="leave the drawn numbers undaubed: no bingos, gift boxes or power-ups "
                        "come, and every called cell keeps pulsing")
    parser.add_argument("--root", default=ROOT, help="the repository whose Release build plays (default: the one this script is in), "
                        "e.g. a worktree of the code before a change")
    args = parser.parse_args()
    global GAME
    GAME = window_play.release_build(os.path.abspath(args.root))
    services = os.path.join(os.path.dirname(GAME), "Tamsel.Services")
    counts = [int(c) for c in args.cards.split(",")]
    if any(c not in (1, 2, 4) for c in counts) or args.runs < 1 or args.seconds <= 0:
        parser.error("--cards takes 1, 2 and 4; --runs and --seconds must be positive")
    if not os.access(GAME, os.X_OK):
        parser.error(f"no Release build at {GAME}: dotnet build -c Release src/Tamsel.Desktop")
    if not os.access(services, os.X_OK):
        # Without its services the game plays offline, which is not what a player measures.
        parser.error(f"the services program is missing beside the game ({services}): build the Release game again")

    work = tempfile.mkdtemp(prefix="game-frames-")
    results = {c: [] for c in counts}
    try:
        say("preparing a returning player (the first session)")
        template = window_play.returning_player(ROOT, work, args.window_size, [GAME])
        for n in range(1, args.runs + 1):
            for cards in counts:
                fps, per_frame, held = run(work, template, cards, args.seconds, args.window_size, n, not args.no_daub)
                results[cards].append((fps, per_frame))
                say(f"run {n}, {cards} cards: {fps:.1f} frames/s, {per_frame:.3f} ms CPU per frame"
                    + (f" ({held:.1f} s of popups left out)" if held else ""))
    except Fail as fault:
        print(f"FAIL: {fault} (files in {work})")
        return 1
    load = open("/proc/loadavg").read().split()[:3]
    print(f"{args.runs} runs of {args.seconds:g} s from the first ball, window {args.window_size}, load average {' '.join(load)}")
    print(f"{'cards':>5} {'frames/s (median)':>18} {'CPU ms/frame min':>17} {'median':>7} {'max':>7} {'ratio':>6}")
    base = statistics.median(p for _, p in results[counts[0]])
    for cards in counts:
        per = [p for _, p in results[cards]]
        fps = statistics.median(f for f, _ in results[cards])
        median = statistics.median(per)
        print(f"{cards:>5} {fps:>18.1f} {min(per):>17.3f} {median:>7.3f} {max(per):>7.3f} {median / base:>6.2f}")
    shutil.rmtree(work, ignore_errors=True)
    return 0


if __name__ == "__main__":
    sys.exit(main())
