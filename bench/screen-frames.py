#!/usr/bin/env python3
"""The worst frame at each change of screen (loading to home, home to game) in the real window.

Runs the Release desktop build of one or more checkouts alternately, RUNS times each, under the X
display of the environment (run it through xvfb-run), and plays each run to a game with the window,
ui-tree and taps of tools/window-play: a new player follows the first session to the tutorial game;
with --returning, a first session is played once beforehand and every run starts from a copy of that
player's data folder and taps PlayNow on the home. Every run ends a few seconds into the game; its
--stats file names each screen with the worst frame of its change (the frame it came in and half a
second after) and of its whole stay. Prints every run, the medians per checkout and `uptime`.
Python 3 standard library and xdotool only.

  xvfb-run -a -s "-screen 0 1280x2000x24" bench/screen-frames.py [--runs 5] [--returning] [ROOT ...]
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

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, os.path.join(HERE, "..", "tools", "window-play"))
import window_play  # noqa: E402  (the window, its ui-tree and the taps a player makes)

# Idle frames on the home before the play tap, and in the game before the run ends, as a player spends them.
HOME_SECONDS = 3.0
GAME_SECONDS = 3.0
CHANGES = [("UI_Main", "UI_Loading"), ("UI_Game", "UI_Main")]


class StatsWindow(window_play.Window):
    """window_play's window, started from a Release build with --stats."""

    def __init__(self, root, work, size, data):
        self.stats_path = os.path.join(work, "stats.json")
        super().__init__(root, work, size, program=[window_play.release_build(root)], data=data, extra=["--stats", self.stats_path])

    def stop(self):
        """Ends the run as a closed window does (the stats are written at quit)."""
        self.process.terminate()
        self.process.wait(timeout=30)
        self.log.close()
        with open(self.stats_path, encoding="utf-8") as f:
            return json.load(f)


def to_game(player, returning):
    if returning:
        player.wait_for("UI_Main", 40)
        time.sleep(HOME_SECONDS)
        nodes = player.step()
        play = next((n for n in window_play.tappable(nodes) if n["path"].endswith("UI_Main/PlayNow")), None)
        if play is None:
            raise window_play.Fail("no PlayNow on the home")
        player.w.tap(play)
        player.wait_for("UI_Game", 20)
    else:
        player.wait_for("UI_CashoutPre", 40)
        player.wait_for("UI_GetCash", 20, player.forward)
        player.wait_for("UI_MainGuide", 30, player.forward)
        player.wait_for("UI_Game", 60, player.forward)
    time.sleep(GAME_SECONDS)


def one_run(root, size, player_data):
    work = tempfile.mkdtemp(prefix="screen-frames-")
    data = os.path.join(work, "data")
    if player_data:
        shutil.copytree(player_data, data)
    window = StatsWindow(root, work, size, data)
    try:
        window.find_window()
        to_game(window_play.Player(window, time.time() + 180), returning=player_data is not None)
        stats = window.stop()
    except BaseException:
        window.close()
        print(f"the run's files: {work}", file=sys.stderr)
        raise
    shutil.rmtree(work, ignore_errors=True)
    return stats


def figures(stats):
    """Per change: the worst frame of the change, and of the screen left (where work done ahead of it lands)."""
    screens = stats.get("screens", [])
    row = {}
    for screen, came_from in CHANGES:
        stay = next((s for s in screens if s["screen"] == screen and s["from"] == came_from), None)
        left = next((s for s in screens if s["screen"] == came_from), None)
        row[f"{came_from}->{screen}"] = stay["changeMaxMs"] if stay else float("nan")
        row[f"{came_from} stay"] = left["maxMs"] if left else float("nan")
        row[f"{came_from}->{screen} split"] = (stay["changeMaxUpdateMs"], stay["changeMaxDrawMs"]) if stay else None
    return row


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("roots", nargs="*", default=[os.path.join(HERE, "..")], help="checkouts to measure (built in Release)")
    parser.add_argument("--runs", type=int, default=5)
    parser.add_argument("--returning", action="store_true", help="runs of a player past the first session, from the home to a game")
    parser.add_argument("--window-size", default="540x960")
    args = parser.parse_args()
    roots = [os.path.abspath(r) for r in args.roots]
    for root in roots:
        services = os.path.join(os.path.dirname(window_play.release_build(root)), "Tamsel.Services")
        if not os.path.exists(services):
            sys.exit(f"{services} is missing: build {root} in Release (twice) first")
    player_data = None
    if args.returning:
        player_data = window_play.returning_player(roots[0], tempfile.mkdtemp(prefix="screen-frames-player-"), args.window_size,
                                                   [window_play.release_build(roots[0])])
    results = {r: [] for r in roots}
    for n in range(args.runs):
        for root in roots:
            row = figures(one_run(root, args.window_size, player_data))
            results[root].append(row)
            shown = ", ".join(f"{k} {v:.1f}" for k, v in row.items() if not k.endswith("split"))
            splits = ", ".join(f"{k[:-6]} update {v[0]:.1f} draw {v[1]:.1f}" for k, v in row.items() if k.endswith("split") and v)
            print(f"run {n + 1} {root}: {shown} ({splits})", flush=True)
    for root in roots:
        keys = [k for k in results[root][0] if not k.endswith("split")]
        medians = ", ".join(f"{k} {statistics.median(r[k] for r in results[root]):.1f} ms" for k in keys)
        print(f"median of {args.runs} {root}: {medians}")
    print(subprocess.run(["uptime"], capture_output=True, text=True).stdout.strip())


if __name__ == "__main__":
    main()
