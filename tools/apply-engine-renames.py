#!/usr/bin/env python3
"""Brings code written against the engine's former member names up to date.

Run it from the repository root after merging a branch whose new code still uses the old names; it rewrites
the C# files under src, tests, bench and tools in place and prints the files it changed. Word-bounded, so a
name is only replaced where it stands as a whole identifier.
"""
import os
import re
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
RENAMES = [line.split() for line in open(os.path.join(HERE, "engine-renames.txt"), encoding="utf-8")
           if line.strip() and not line.startswith("#")]
PATTERN = re.compile(r"\b(" + "|".join(re.escape(old) for old, _ in RENAMES) + r")\b")
NEW = dict(RENAMES)

# Qualified names and the namespaces their new homes need.
QUALIFIED = [("Forkful.Game.content.Sprites", "Forkful.Game.Content.Sprites"), ("GameBoot.Options", "GameLaunchOptions.Current"),
             ("Forkful.Engine.Audio.SoundNames.", "GameSounds."), ("SoundNames.", "GameSounds."),
             ("Forkful.Engine.Audio.Sound.PlayCombo(", "GameSounds.PlayCombo("), ("Sound.PlayCombo(", "GameSounds.PlayCombo("), ("Sound.ComboPitch(", "GameSounds.ComboPitch(")]
NEEDS = [("ParticlePresets", "Forkful.Game.Content.Prefabs")]


def add_using(text, namespace):
    if re.search(r"^using " + re.escape(namespace) + ";", text, re.M):
        return text
    if re.search(r"^namespace " + re.escape(namespace) + r"\s*;", text, re.M):
        return text
    lines = text.split("\n")
    usings = [i for i, l in enumerate(lines) if l.startswith("using ") and "=" not in l]
    at = usings[-1] + 1 if usings else 0
    lines.insert(at, "using " + namespace + ";")
    block = [i for i, l in enumerate(lines) if l.startswith("using ") and "=" not in l]
    if block:
        first, last = block[0], block[-1]
        ordered = sorted(set(lines[first:last + 1]) - {""},
                         key=lambda l: (0 if l[6:].startswith("System") else 1, l[6:].rstrip(";")))
        lines[first:last + 1] = ordered
    return "\n".join(lines)


def main():
    changed = []
    for top in ("src", "tests", "bench", "tools"):
        for root, dirs, files in os.walk(top):
            dirs[:] = [d for d in dirs if d not in ("bin", "obj")]
            for name in files:
                if not name.endswith(".cs"):
                    continue
                path = os.path.join(root, name)
                with open(path, encoding="utf-8") as f:
                    text = f.read()
                new = PATTERN.sub(lambda m: NEW[m.group(1)], text)
                # The engine and the backend keep their own files as the merge resolves them.
                if not path.startswith((os.path.join("src", "Forkful.Engine"), os.path.join("src", "Forkful.Raylib"))):
                    for old, repl in QUALIFIED:
                        new = new.replace(old, repl)
                    for word, namespace in NEEDS:
                        if re.search(r"\b" + word + r"\.", new):
                            new = add_using(new, namespace)
                if new != text:
                    with open(path, "w", encoding="utf-8") as f:
                        f.write(new)
                    changed.append(path)
    print("\n".join(changed))
    return 0


if __name__ == "__main__":
    sys.exit(main())
