"""The text steps of tools/game-usings.sh.

  game-usings.py add KEPT PROJECT... -- FOLDER...
      drops the global usings of the game's namespaces from the projects, gives every C# file under the
      folders every game namespace but its own, and writes to KEPT each file's using lines as they were.
  game-usings.py restore KEPT
      puts back, where they stood, the using lines of KEPT other than the game's that the unused-using
      fix took out: only the game's own lines are this tool's business.
"""
import json
import os
import re
import sys

GAME = "Tamsel.Game"
PLAIN = re.compile(r"^using ([A-Za-z_][\w.]*);$")
DIRECTIVE = re.compile(r"^using [^(]*;$")
DECLARED = re.compile(r"^namespace ([\w.]+)\s*[;{]?\s*$", re.M)


def sources(folder):
    for root, dirs, files in os.walk(folder):
        dirs[:] = sorted(d for d in dirs if d not in ("bin", "obj"))
        for name in sorted(files):
            if name.endswith(".cs"):
                yield os.path.join(root, name)


def is_game(space):
    return space == GAME or space.startswith(GAME + ".")


def order(space):
    return (0 if space == "System" or space.startswith("System.") else 1, space)


def read(path):
    with open(path, encoding="utf-8") as f:
        return f.read().split("\n")


def write(path, lines):
    with open(path, "w", encoding="utf-8") as f:
        f.write("\n".join(lines))


def head_end(lines):
    """The first line after the leading comments, pragmas, blank lines and using directives."""
    at = 0
    while at < len(lines) and (lines[at].strip() == "" or lines[at].startswith(("//", "#")) or DIRECTIVE.match(lines[at])):
        at += 1
    return at


def directives(lines):
    return [i for i in range(head_end(lines)) if DIRECTIVE.match(lines[i])]


def insert(lines, line):
    """Puts a using line in the file's using block: a plain one at its sorted place, any other after the block."""
    found = directives(lines)
    if not found:
        at = 0
        while at < len(lines) and lines[at].startswith(("//", "#")):
            at += 1
        lines[at:at] = [line, ""]
        return
    plain = PLAIN.match(line)
    if plain:
        later = [i for i in found if PLAIN.match(lines[i]) and order(PLAIN.match(lines[i]).group(1)) > order(plain.group(1))]
        lines.insert(later[0] if later else max([i for i in found if PLAIN.match(lines[i])], default=found[0] - 1) + 1, line)
    else:
        lines.insert(found[-1] + 1, line)


def game_namespaces():
    spaces = set()
    for path in sources("src/Tamsel.Game"):
        spaces.update(s for s in DECLARED.findall("\n".join(read(path))) if is_game(s))
    return sorted(spaces)


def drop_global_usings(project):
    with open(project, encoding="utf-8") as f:
        text = f.read()
    text = re.sub(r'[ \t]*<Using Include="Tamsel\.Game(\.[A-Za-z]+)*" />\n', "", text)
    text = re.sub(r"([ \t]*<!--[^\n]*-->\n)?[ \t]*<ItemGroup>\s*</ItemGroup>\n", "", text)
    with open(project, "w", encoding="utf-8") as f:
        f.write(text)


def add(kept_path, projects, folders):
    for project in projects:
        drop_global_usings(project)
    spaces = game_namespaces()
    kept = {}
    for folder in folders:
        for path in sources(folder):
            lines = read(path)
            kept[path] = [lines[i] for i in directives(lines)]
            own = set(DECLARED.findall("\n".join(lines)))
            present = {PLAIN.match(lines[i]).group(1) for i in directives(lines) if PLAIN.match(lines[i])}
            for space in spaces:
                if space not in present and space not in own:
                    insert(lines, "using " + space + ";")
            write(path, lines)
    with open(kept_path, "w", encoding="utf-8") as f:
        json.dump(kept, f)


def restore(kept_path):
    with open(kept_path, encoding="utf-8") as f:
        kept = json.load(f)
    for path, before in kept.items():
        lines = read(path)
        changed = False
        for n, line in enumerate(before):
            plain = PLAIN.match(line)
            if (plain and is_game(plain.group(1))) or line in {lines[i] for i in directives(lines)}:
                continue
            # Back where it stood: after the nearest line that stood before it and is still there.
            present = {lines[i]: i for i in directives(lines)}
            anchor = next((present[b] for b in reversed(before[:n]) if b in present), None)
            if anchor is None:
                insert(lines, line)
            else:
                lines.insert(anchor + 1, line)
            changed = True
        if changed:
            write(path, lines)


if __name__ == "__main__":
    if sys.argv[1] == "add":
        split = sys.argv.index("--")
        add(sys.argv[2], sys.argv[3:split], sys.argv[split + 1:])
    elif sys.argv[1] == "restore":
        restore(sys.argv[2])
    else:
        sys.exit(__doc__)
