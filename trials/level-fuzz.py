#!/usr/bin/env python3
"""Level fuzz trial (by hand, not in CI).

Mutates the shipped level files (flipped, cut and doubled bytes, numbers made huge, negative or NaN,
values swapped for other JSON, deep nesting, duplicated fields), puts each mutant in place of its level in
a copy of the build, and runs the level check and a headless bot run of that level on it. A fault is an
exit code other than 0 (fine), 1 (level refused) or 3 (the bot lost), a run that does not end, or an
exception trace in the output: a broken level must be refused or played, never crash the game.

    python3 trials/level-fuzz.py [trials] [workers]      (build Release first: dotnet build -c Release)
"""
import json, os, queue, random, re, shutil, subprocess, sys, tempfile
from concurrent.futures import ThreadPoolExecutor

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
BUILD = os.path.join(ROOT, "src", "Halcyra.Desktop", "bin", "Release", "net10.0")
LEVELS = sorted(f for f in os.listdir(os.path.join(BUILD, "content", "levels")) if f.endswith(".json"))
ORIGINALS = {f: open(os.path.join(BUILD, "content", "levels", f), encoding="utf-8").read() for f in LEVELS}
NUMBER = re.compile(r"-?\d+(\.\d+)?")
ODD_VALUES = ["1e39", "-1e39", "NaN", "null", "true", "\"\"", "[]", "{}", "-0", "2147483648", "\"x\"", "[[[]]]"]


def mutate(text, rng):
    for _ in range(rng.randint(1, 4)):
        kind = rng.randrange(7)
        if kind == 0 and text:
            i = rng.randrange(len(text))
            text = text[:i] + chr(rng.randrange(32, 127)) + text[i + 1:]
        elif kind == 1 and text:
            i = rng.randrange(len(text)); text = text[:i] + text[i + rng.randint(1, 40):]
        elif kind == 2 and text:
            i = rng.randrange(len(text)); j = min(len(text), i + rng.randint(1, 200)); text = text[:j] + text[i:j] + text[j:]
        elif kind == 3:
            spots = list(NUMBER.finditer(text))
            if spots:
                m = rng.choice(spots)
                text = text[:m.start()] + rng.choice(ODD_VALUES + [str(rng.uniform(-1e4, 1e4)), str(rng.randint(-10, 10))]) + text[m.end():]
        elif kind == 4:
            i = text.find(":", rng.randrange(max(1, len(text))))
            if i >= 0:
                depth = rng.choice([5, 70, 1000])
                text = text[:i + 1] + "[" * depth + "]" * depth + "," + text[i + 1:]
        elif kind == 5:
            i = text.find("\"prefab\"", rng.randrange(max(1, len(text))))
            if i >= 0:
                text = text[:i] + "\"prefab\": \"" + rng.choice(["Spikes", "Gate", "Tree", "FinishArena", "Nope"]) + "\", " + text[i:]
        else:
            try:
                level = json.loads(re.sub(r"//[^\n]*", "", text))
                spots = [level.get("placements", [])] if isinstance(level, dict) else []
                if spots and spots[0]:
                    rng.shuffle(spots[0]); spots[0][:] = spots[0][: rng.randint(0, len(spots[0]))]
                text = json.dumps(level)
            except (ValueError, RecursionError):
                pass
    return text


FREE_BUILDS = queue.Queue()


def trial(args):
    worker_build = FREE_BUILDS.get()
    try:
        return trial_in(worker_build, *args)
    finally:
        FREE_BUILDS.put(worker_build)


def trial_in(worker_build, number, rng):
    name = rng.choice(LEVELS)
    level_number = int(name[len("Level"):-len(".json")])
    mutant = mutate(ORIGINALS[name], rng)
    with open(os.path.join(worker_build, "content", "levels", name), "w", encoding="utf-8") as f:
        f.write(mutant)
    exe = os.path.join(worker_build, "Halcyra.Desktop")
    faults = []
    data = tempfile.mkdtemp(prefix="halcyra-fuzz-data-")
    # Levels 1 to 14 are played as their own numbers; resource 0 first comes up at stored level 28 (--level 29).
    play = str(level_number if level_number > 0 else 29)
    for command in (["--validate-levels"], ["--headless", "--autoplay", "good", "--level", play, "--frames", "1200", "--data-dir", data]):
        try:
            done = subprocess.run([exe] + command, capture_output=True, text=True, timeout=120)
        except subprocess.TimeoutExpired:
            faults.append(f"{command[0]}: did not end"); continue
        output = done.stdout + done.stderr
        if done.returncode not in (0, 1, 3):
            faults.append(f"{command[0]}: exit {done.returncode}")
        if re.search(r"^\s+at \S+\(", output, re.M) or "Unhandled exception" in output:
            faults.append(f"{command[0]}: exception trace: " + next((l for l in output.splitlines() if "Exception" in l), "?")[:200])
    with open(os.path.join(worker_build, "content", "levels", name), "w", encoding="utf-8") as f:
        f.write(ORIGINALS[name])
    shutil.rmtree(data, ignore_errors=True)
    if faults:
        keep = os.path.join(tempfile.gettempdir(), f"halcyra-fuzz-fault-{number}-{name}")
        open(keep, "w", encoding="utf-8").write(mutant)
        return f"trial {number} ({name}, kept as {keep}): " + "; ".join(faults)
    return None


def main():
    trials = int(sys.argv[1]) if len(sys.argv) > 1 else 400
    workers = int(sys.argv[2]) if len(sys.argv) > 2 else max(1, (os.cpu_count() or 2) // 2)
    builds = []
    for w in range(workers):
        copy = tempfile.mkdtemp(prefix=f"halcyra-fuzz-build{w}-")
        shutil.copytree(BUILD, copy, dirs_exist_ok=True)
        builds.append(copy)
        FREE_BUILDS.put(copy)
    rng = random.Random(int(os.environ.get("FUZZ_SEED", "1")))
    jobs = [(i, random.Random(rng.random())) for i in range(trials)]
    with ThreadPoolExecutor(workers) as pool:
        faults = [f for f in pool.map(trial, jobs) if f]
    for fault in faults:
        print(fault)
    for copy in builds:
        shutil.rmtree(copy, ignore_errors=True)
    print(f"level fuzz: {trials} mutated levels, each checked and played, {len(faults)} faults")


if __name__ == "__main__":
    main()
