#!/usr/bin/env python3
"""Plays the real window like a new player: the first session, then a 4-card game, home again.

Runs the desktop build (already built) in the X display of the environment (Xvfb in CI), follows
the screens through the file that --ui-tree keeps rewritten and taps them with real X input
(xdotool). It fails, with the reason and the last screen's tappable nodes, when a view that the
session needs does not open, a game stops drawing balls, the log has an exception or an error
line, or a screen is left without anything to tap. Python 3 standard library only.
"""
import argparse
import json
import os
import re
import subprocess
import sys
import tempfile
import time

LAYERS = ["BackgroundLayerParent", "DefaultLayerParent", "NormalLayerParent", "MainLayerParent", "MaskLayerParent",
          "PopupLayerParent", "RewardLayerParent", "PromptLayerParent", "LoadingLayerParent", "AdLayerParent"]
# What a player taps to go on, best first; what leaves a screen without going on comes last.
FORWARD = ["clickarea", "btn", "ok", "claim", "collect", "continue", "play", "start", "spin", "got", "next", "confirm", "receive", "get"]
BACKWARD = ["mask", "ad", "video", "rv", "setting", "help", "close", "back", "exit", "quit", "more", "rate", "contact", "debug", "mail", "history", "edit"]
# The control a player takes on these screens: the way back from the screens looked at and left,
# the plain reward rather than the video (an ad takes half a minute), home after a game's results.
PICK = {"UI_CashCashOut": "Top/BackBtn", "UI_History": "Top/BackBtn", "UI_BigWin": "Main/NoThanksButton",
        "UI_GameOver": "BASE/CloseButton", "UI_MultiplicityReward": "Base/Title/CloseButton"}
ERROR_LINE = re.compile(r"\[(err|error|fail)\]|exception|unhandled", re.IGNORECASE)
BALL_WAIT = 10.0
NO_CONTROL_WAIT = 8.0
BACKWARD_WAIT = 4.0
# How long a player keeps watching an ad before trying to close it again.
AD_CLOSE_RETRY = 3.0
AD_SECONDS = 3
KEYS_PER_DRAW_BOX = 3


class Fail(Exception):
    pass


def say(text):
    print(f"[{time.strftime('%H:%M:%S')}] {text}", flush=True)


class Window:
    """The game process, its window and its ui-tree file."""

    def __init__(self, root, work, size, program=None, data=None, extra=()):
        """program: the command that starts the game (default: `dotnet run` of the last Debug build);
        data: the player's data folder (default: a new one in work); extra: more of the game's options."""
        os.makedirs(work, exist_ok=True)
        self.tree_path = os.path.join(work, "ui-tree.json")
        self.log_path = os.path.join(work, "game.log")
        data = data or os.path.join(work, "data")
        program = program or ["dotnet", "run", "--project", os.path.join(root, "src", "Tamsel.Desktop"), "--no-build", "--"]
        command = program + ["--data-dir", data, "--window-size", size, "--ui-tree", self.tree_path, "--log",
                             "--ads", short_ads(root, work)] + list(extra)
        self.log = open(self.log_path, "w")
        self.process = subprocess.Popen(command, stdout=self.log, stderr=subprocess.STDOUT)
        self.window = None
        self.nodes = []
        self._log_seen = 0

    def find_window(self, wait=60.0):
        end = time.time() + wait
        while time.time() < end:
            self.check_alive()
            found = subprocess.run(["xdotool", "search", "--name", "^Tamsel Bingo$"], capture_output=True, text=True)
            ids = found.stdout.split()
            if ids:
                self.window = ids[-1]
                return
            time.sleep(0.5)
        raise Fail("the window did not open")

    def check_alive(self):
        if self.process.poll() is not None:
            raise Fail(f"the game ended by itself (exit {self.process.returncode})")

    def read(self):
        """The visible nodes now; the file is replaced atomically, so a read sees a whole tree."""
        self.check_alive()
        self.check_log()
        try:
            with open(self.tree_path, encoding="utf-8") as f:
                self.nodes = json.load(f).get("nodes", [])
        except (OSError, ValueError):
            self.nodes = []
        return self.nodes

    def check_log(self):
        with open(self.log_path, encoding="utf-8", errors="replace") as f:
            lines = f.read().splitlines()
        for line in lines[self._log_seen:]:
            if ERROR_LINE.search(line):
                raise Fail(f"the log has an error line: {line.strip()}")
        self._log_seen = len(lines)

    def tap(self, node):
        x, y, w, h = node["rect"]
        cx, cy = int(x + w / 2), int(y + h / 2)
        # Pressed for a tenth of a second: a press and release within one frame is missed by the
        # window library's per-frame polling.
        subprocess.run(["xdotool", "mousemove", "--window", self.window, str(cx), str(cy),
                        "mousedown", "1", "sleep", "0.1", "mouseup", "1"], check=True)

    def close(self):
        if self.process.poll() is None:
            self.process.terminate()
            try:
                self.process.wait(timeout=20)
            except subprocess.TimeoutExpired:
                self.process.kill()
        self.log.close()


def view_of(node):
    parts = node["path"].split("/")
    return parts[1] if len(parts) > 1 and parts[0] in LAYERS else None


def views(nodes):
    return {view_of(n) for n in nodes if view_of(n)}


def tappable(nodes):
    return [n for n in nodes if n.get("interactable") and view_of(n)]


def top_view(nodes):
    """The view of the highest layer that has something to tap."""
    best, rank = None, -1
    for n in tappable(nodes):
        layer = LAYERS.index(n["path"].split("/")[0])
        if layer >= rank:
            best, rank = view_of(n), layer
    return best


def score(node):
    name = node["path"].split("/")[-1].lower() + " " + str(node.get("text", "")).lower()
    for i, word in enumerate(BACKWARD):
        if word in re.split(r"[^a-z]+", name) or name.startswith(word):
            return -100 + i
    for i, word in enumerate(FORWARD):
        if word in name:
            return 100 - i
    return 0


def describe(nodes):
    rows = [f"    {n['path']} {n['rect']}" + (f" \"{n['text']}\"" if n.get("text") else "") for n in tappable(nodes)]
    return "\n".join(rows) if rows else "    (nothing to tap)"


def short_ads(root, work):
    """The packaged ad simulation with every ad a few seconds long: the ads still come, load and
    close as in play, without half a minute each of a five-minute run."""
    with open(os.path.join(root, "assets", "Ads", "ad_networks.json"), encoding="utf-8") as f:
        profile = json.load(f)
    for unit in profile.get("units", {}).values():
        if "duration" in unit:
            unit["duration"] = min(unit["duration"], AD_SECONDS)
    path = os.path.join(work, "ads.json")
    with open(path, "w", encoding="utf-8") as f:
        json.dump(profile, f)
    return path


class Player:
    def __init__(self, window, deadline):
        self.w = window
        self.deadline = deadline
        self.seen = []
        self.last_ball = None
        self.last_ball_at = time.time()
        self.boxes_opened = 0

    def note_views(self, nodes):
        for v in sorted(views(nodes)):
            if v not in self.seen:
                self.seen.append(v)
                say(f"view opened: {v}")

    def step(self):
        if time.time() > self.deadline:
            raise Fail("the session took longer than its time")
        nodes = self.w.read()
        self.note_views(nodes)
        return nodes

    def wait_for(self, view, within, act=None):
        """Taps on (by act, else forward) until the view shows."""
        end = time.time() + within
        while time.time() < end:
            nodes = self.step()
            if view in views(nodes):
                return nodes
            if act is not None:
                act(nodes)
            time.sleep(0.4)
        raise Fail(f"the view {view} did not open within {within:.0f} s")

    def forward(self, nodes, prefer_view=None):
        """Taps the best forward control of the top view; fails when a screen stays without controls."""
        controls = tappable(nodes)
        if not controls:
            if time.time() - getattr(self, "_bare_since", time.time()) > NO_CONTROL_WAIT:
                raise Fail(f"a screen was left without a tappable control for {NO_CONTROL_WAIT:.0f} s")
            self._bare_since = getattr(self, "_bare_since", time.time())
            return False
        self.__dict__.pop("_bare_since", None)
        top = prefer_view if prefer_view in views(controls) else top_view(nodes)
        mine = [n for n in controls if view_of(n) == top]
        if top == "AdScreen":
            return self.watch_ad(mine)
        if top == "UI_DrawBox":
            mine = self.draw_box(mine)
        leave = [n for n in mine if top in PICK and n["path"].endswith("/" + PICK[top])]
        if leave:
            say(f"tap {leave[0]['path']}")
            self.w.tap(leave[0])
            return True
        best = max(mine, key=score)
        # Leaving a screen (close, an ad, the support mail) only when it offers nothing else for a while.
        if score(best) < 0:
            if top != getattr(self, "_backward_view", None):
                self._backward_view, self._backward_since = top, time.time()
            if time.time() - self._backward_since < BACKWARD_WAIT:
                return False
        self._backward_view = None
        say(f"tap {best['path']}" + (f" \"{best['text']}\"" if best.get("text") else ""))
        self.w.tap(best)
        return True

    def draw_box(self, controls):
        """Opens the boxes the keys pay for, then leaves: more boxes cost a video each."""
        boxes = [n for n in controls if n["path"].endswith("/Box")]
        leave = [n for n in controls if n["path"].endswith(("Connect/NoThanksButton", "Connect/CloseButton"))]
        if boxes and self.boxes_opened < KEYS_PER_DRAW_BOX:
            self.boxes_opened += 1
            return boxes[:1]
        return leave or controls

    def watch_ad(self, controls):
        """A simulated ad is watched to its end: closing it early asks to give up, and the player keeps watching."""
        keep = [n for n in controls if "/GiveUp/" in n["path"] and n["path"].endswith("/Keep")]
        if keep:
            say("the ad is not over: keep watching")
            self.w.tap(keep[0])
            self._ad_close_at = time.time() + AD_CLOSE_RETRY
            return True
        close = [n for n in controls if n["path"].endswith("AdScreen/Close")]
        if close and time.time() >= getattr(self, "_ad_close_at", 0.0):
            say("tap AdScreen/Close")
            self.w.tap(close[0])
            self._ad_close_at = time.time() + 1.0
            return True
        return False

    # ---- the bingo game ----

    def in_popup(self, nodes):
        """Something above the home screens asks for a tap (a popup, a guide, a full-screen view)."""
        for n in tappable(nodes):
            if LAYERS.index(n["path"].split("/")[0]) >= LAYERS.index("MainLayerParent"):
                return True
        return False

    def daub(self, nodes):
        """Taps every cell whose number has been drawn and is not daubed yet."""
        drawn = {n["text"] for n in nodes if n["path"].endswith("/ball/num") and n.get("text")}
        cells = {}
        for n in nodes:
            if n["path"].endswith("/card/num") and n.get("text") in drawn:
                cells[n["path"][:-4] + str(n["rect"][:2])] = n
        for key, cell in cells.items():
            if key not in self.daubed:
                self.daubed.add(key)
                self.w.tap(cell)

    def speed_up(self, nodes):
        """Draws at the top speed, as a player in a hurry does: the run stays within its minutes."""
        speed = next((n for n in nodes if n["path"].endswith("UI_Game/BallGenerate/speedUp/multiple")), None)
        button = next((n for n in tappable(nodes) if n["path"].endswith("UI_Game/BallGenerate/speedUp")), None)
        if speed and button and speed.get("text") != "X3" and self.speed_taps < 4:
            self.speed_taps += 1
            say(f"tap speedUp (now {speed.get('text')})")
            self.w.tap(button)

    def balls_left(self, nodes):
        for n in nodes:
            if n["path"].endswith("UI_Game/BallGenerate/LeftNum") and str(n.get("text", "")).isdigit():
                return int(n["text"])
        return None

    def play_game(self, name, results):
        """Plays the game on screen until the home screen shows again; each of results must open on the way."""
        say(f"{name}: playing")
        self.daubed = set()
        self.speed_taps = 0
        last_left, moved_at = None, time.time()
        while True:
            nodes = self.step()
            shown = views(nodes)
            if "UI_Game" not in shown and "UI_Main" in shown and not self.in_popup(nodes):
                break
            if self.in_popup(nodes) or "UI_Game" not in shown:
                # A popup holds the draw: the clock of the game starts again when it closes.
                moved_at = time.time()
                self.forward(nodes)
            else:
                left = self.balls_left(nodes)
                if left != last_left:
                    if last_left is not None:
                        say(f"{name}: ball drawn, {left} left")
                    last_left, moved_at = left, time.time()
                elif left != 0 and time.time() - moved_at > BALL_WAIT:
                    raise Fail(f"{name}: no new ball for {BALL_WAIT:.0f} s while playing ({left} balls left)")
                self.speed_up(nodes)
                self.daub(nodes)
            time.sleep(0.3)
        missing = [v for v in results if v not in self.seen]
        if missing:
            raise Fail(f"{name}: the results did not show ({', '.join(missing)} never opened)")
        say(f"{name}: back home")

    def start_four_cards(self):
        self.start_cards(4)

    def start_cards(self, cards):
        """Pages the main screen's card chooser to a game of cards (1, 2 or 4) and taps play."""
        say(f"home: choosing {cards} cards")
        page = {1: "Content/1", 2: "Content/2", 4: "Content/3"}[cards]
        end = time.time() + 30
        while time.time() < end:
            nodes = self.step()
            if self.in_popup(nodes):
                self.forward(nodes)
            elif "UI_Game" in views(nodes):
                return
            else:
                chooser = {n["path"].split("UI_Main/", 1)[-1]: n for n in nodes if "/UI_Main/" in n["path"]}
                shown = next((p for p in chooser if re.search(r"Content/[123]$", p)), None)
                # Fewer cards lie to the left, more to the right.
                side = "RightArrow" if shown is not None and shown[-1] < page[-1] else "LeftArrow"
                arrow = next((n for p, n in chooser.items() if p.endswith(side) and n.get("interactable")), None)
                play = next((n for p, n in chooser.items() if p.endswith("PlayNow") and n.get("interactable")), None)
                if shown is not None and not shown.endswith(page) and arrow:
                    say(f"tap the {'right' if side == 'RightArrow' else 'left'} arrow")
                    self.w.tap(arrow)
                elif shown is not None and shown.endswith(page) and play:
                    say(f"tap PlayNow with {cards} cards")
                    self.w.tap(play)
            time.sleep(0.6)
        self.wait_for("UI_Game", 10)


def session(player):
    first_session(player)
    say("step: a 4-card game")
    player.start_four_cards()
    player.play_game("4-card game", ["UI_GameOver"])


def first_session(player):
    """A new player's way to the end of the tutorial game, home again."""
    say("first session: loading")
    player.wait_for("UI_CashoutPre", 40)
    say("step: the cash-out introduction")
    player.wait_for("UI_GetCash", 20, player.forward)
    say("step: the welcome reward")
    player.wait_for("UI_MainGuide", 30, player.forward)
    say("step: the play guide")
    player.wait_for("UI_Game", 60, player.forward)
    say("step: the tutorial game")
    player.play_game("tutorial game", ["UI_GameOver"])


def release_build(root):
    """The desktop game of a checkout's Release build."""
    return os.path.join(root, "src", "Tamsel.Desktop", "bin", "Release", "net10.0", "Tamsel.Desktop")


def cpu_ms(pid):
    """The user and system CPU time of a process so far (all its threads, not its children), in milliseconds."""
    with open(f"/proc/{pid}/stat") as f:
        # The command name may hold spaces: the fields counted from after its closing parenthesis.
        fields = f.read().rsplit(")", 1)[1].split()
    return (int(fields[11]) + int(fields[12])) * 1000.0 / os.sysconf("SC_CLK_TCK")


def returning_player(root, work, size, program):
    """A new player's first session, played once by PROGRAM: the data folder that runs of a returning
    player start from, each on a copy of its own."""
    data = os.path.join(work, "returning-player")
    window = Window(root, os.path.join(work, "first"), size, program=program, data=data)
    try:
        window.find_window()
        first_session(Player(window, time.time() + 300))
    finally:
        window.close()
    return data


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--root", default=os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."),
                        help="the repository (default: the one this script is in)")
    parser.add_argument("--window-size", default="540x960")
    parser.add_argument("--minutes", type=float, default=4.5, help="fail when the session takes longer")
    args = parser.parse_args()
    work = tempfile.mkdtemp(prefix="window-play-")
    window = Window(os.path.abspath(args.root), work, args.window_size)
    player = Player(window, time.time() + args.minutes * 60)
    try:
        window.find_window()
        say("window open")
        session(player)
        window.check_log()
    except Fail as fault:
        print(f"FAIL: {fault}")
        print("last screen's tappable nodes:")
        print(describe(window.nodes))
        print(f"views seen: {', '.join(player.seen)}")
        print(f"the game's log: {window.log_path}")
        with open(os.path.join(work, "last-ui-tree.json"), "w", encoding="utf-8") as f:
            json.dump({"nodes": window.nodes}, f, indent=1)
        print(f"the last screen's nodes: {os.path.join(work, 'last-ui-tree.json')}")
        return 1
    finally:
        window.close()
    print(f"PASS: first session and a 4-card game played ({', '.join(player.seen)})")
    return 0


if __name__ == "__main__":
    sys.exit(main())
