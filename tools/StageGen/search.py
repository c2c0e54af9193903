#!/usr/bin/env python3
"""Finds, for each stage file, the first seed from its base whose stage meets the file's targets,
measured by the game's own one-file checker, and keeps the seeds in seeds.json.

    dotnet build src/Plomvex.Desktop && python3 tools/StageGen/search.py [FILE ...]

The per-file targets are the checker's (assets/Stages/README.md); this only saves trying by hand.
"""
import json, os, subprocess, sys
from concurrent.futures import ThreadPoolExecutor
import generate

GAME = os.path.join(generate.HERE, "..", "..", "src", "Plomvex.Desktop", "bin", "Debug", "net10.0", "Plomvex.Desktop")
TRIES = 40


def number(file):
    return int(file[6:8]) if file.startswith("stage_") else None


def meets(file, r):
    p = r["perfect_score"]
    n = number(file)
    bonus = file.startswith("bonus_")
    if r["perfect_cuts"] > 0 or r["perfect_fever"] < 1: return False
    # the list's best stage pays at least 400: the last one is made to
    if n == 20 and p < 400: return False
    if not 15 <= r["gate_seconds"] <= 32: return False
    # a fixed stage lasts about what the rule plans for it, so the list rises evenly
    if n is not None and abs(r["gate_seconds"] - (17.0 + 11.0 * (n - 1) / 19.0 + 1.9)) > 1.5: return False
    if r["late_score"] < r["idle_score"] + 0.2 * p: return False
    if bonus: return r["gap_min_s"] >= 0.65
    if n is None or n >= 3:
        if r["idle_score"] > 0.3 * p or r["idle_fever"] > 0: return False
    if n is None or n >= 5:
        if r["careless_score"] > 0.85 * p: return False
    if n is not None and n >= 8 and r["swipe_score"] > 0.85 * p: return False
    if n is not None and n <= 10 and r["late_score"] < 0.7 * p: return False
    floor = 0.65 if n is None or n > 10 else 0.9 if n > 5 else 1.2
    return r["gap_min_s"] >= floor


def check(path):
    out = subprocess.run([GAME, "--check-stages", path, "--json"], capture_output=True, text=True).stdout
    return json.loads([l for l in out.splitlines() if l.startswith("{")][-1])


def search(file, build, base):
    path = os.path.join(generate.OUT, file + ".json")
    tmp = path + ".try"
    start = generate.seeds().get(file, base) if file not in sys.argv[1:] else base
    for seed in range(start, base + TRIES):
        with open(tmp, "w") as f: f.write(json.dumps(build(seed)))
        r = check(tmp)
        if meets(file, r):
            os.remove(tmp)
            return file, seed, r
    os.remove(tmp)
    return file, None, None


if __name__ == "__main__":
    only = set(sys.argv[1:])
    chosen = generate.seeds()
    jobs = [(f, b, s) for f, b, s in generate.builders() if not only or f in only]
    with ThreadPoolExecutor(max_workers=os.cpu_count()) as pool:
        for file, seed, r in pool.map(lambda j: search(*j), jobs):
            print(file, seed if seed is not None else "none found", flush=True)
            if seed is not None: chosen[file] = seed
    with open(generate.SEEDS, "w") as f: f.write(json.dumps(chosen, indent=1, sort_keys=True) + "\n")
    for file, build, base in generate.builders():
        generate.write(file, build(chosen.get(file, base)))
