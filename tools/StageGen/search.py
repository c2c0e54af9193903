#!/usr/bin/env python3
"""Finds, for each stage file, the first seed from its base whose stage meets the file's targets,
measured by the game's own one-file checker, and keeps the seeds in seeds.json.

    dotnet build src/Plomvex.Desktop && python3 tools/StageGen/search.py [FILE ...]
    python3 tools/StageGen/search.py --tables      # the table files, graded (below)

A seed passes when the one-file check passes (exit 0: the file's own targets) and the file fits the
list: a fixed stage lasts about what the rule plans for it, its gates come about as close as the
rule's least gap, it reaches fever, and the last pays at least 400. With --tables, several passing seeds are measured for each table file, and one is kept per
file so that the tables are graded as the checker wants: every table stage at least as demanding
as stage_15, each table more demanding than the one before (its files lie in a band of demand
above the last table's), and within a table no file that is more demanding pays less.
"""
import itertools, json, os, shutil, subprocess, sys, tempfile
from concurrent.futures import ThreadPoolExecutor
import generate

GAME = os.path.join(generate.HERE, "..", "..", "src", "Plomvex.Desktop", "bin", "Debug", "net10.0", "Plomvex.Desktop")
TRIES = 40
CANDIDATES = 10


def number(file):
    return int(file[6:8]) if file.startswith("stage_") else None


def meets(file, rc, r):
    n = number(file)
    if rc != 0 or r["perfect_fever"] < 1 and not file.startswith("table"): return False
    # the list's best stage pays at least 400: the last one is made to
    if n == 20 and r["perfect_score"] < 400: return False
    # a fixed stage lasts about what the rule plans for it, so the list rises evenly
    if n is not None and abs(r["gate_seconds"] - (17.0 + 11.0 * (n - 1) / 19.0 + 1.9)) > 1.5: return False
    # and its gates come about as close as the rule's least gap, so the least gap falls evenly too
    if n is not None and r["gap_min_s"] > max(0.72, 1.5 - 0.72 * (n - 1) / 19.0) + 0.08: return False
    return True


def check(path):
    p = subprocess.run([GAME, "--check-stages", path, "--json"], capture_output=True, text=True)
    return p.returncode, json.loads([l for l in p.stdout.splitlines() if l.startswith("{")][-1])


def measure(file, build, seed):
    # the draft keeps the file's own name (the checker knows its targets by it), in a folder of its own
    folder = tempfile.mkdtemp(prefix="stagegen-")
    tmp = os.path.join(folder, file + ".json")
    with open(tmp, "w") as f: f.write(json.dumps(build(seed)))
    try:
        return check(tmp)
    finally:
        shutil.rmtree(folder)


def search(file, build, base):
    start = generate.seeds().get(file, base) if file not in sys.argv[1:] else base
    for seed in range(start, base + TRIES):
        rc, r = measure(file, build, seed)
        if meets(file, rc, r): return file, seed, r
    return file, None, None


def candidates(file, build, base, pool):
    """The first CANDIDATES passing seeds of a file, with their rows."""
    found, seed = [], base
    while len(found) < CANDIDATES and seed < base + 4 * TRIES:
        seeds = list(range(seed, seed + 8))
        for s, (rc, r) in zip(seeds, pool.map(lambda s: measure(file, build, s), seeds)):
            if meets(file, rc, r): found.append((s, r))
        seed += 8
    return found[:CANDIDATES]


def graded(rows_by_file, floor, least_mean):
    """One (seed, row) per file of a table: every demand at or above floor, the mean demand at or
    above least_mean, and no more demanding file paying less; the least demanding such choice.
    None when there is none."""
    files = sorted(rows_by_file)
    best = None
    for pick in itertools.product(*(rows_by_file[f] for f in files)):
        d = [r["demand"] for _, r in pick]
        mean = sum(d) / len(d)
        if min(d) < floor or mean < least_mean: continue
        if any(a["demand"] > b["demand"] and a["perfect_score"] < b["perfect_score"] for _, a in pick for _, b in pick): continue
        if best is None or mean < best[0]: best = (mean, dict(zip(files, pick)))
    return best


def tables(chosen):
    rc, d15 = check(os.path.join(generate.OUT, "stage_15.json"))
    floor = d15["demand"]
    jobs = [(f, b, s) for f, b, s in generate.builders() if f.startswith("table")]
    # the measured candidates are kept, so a second run only chooses again
    cache = os.path.join(tempfile.gettempdir(), "stagegen-candidates.json")
    found = json.load(open(cache)) if os.path.exists(cache) else {}
    with ThreadPoolExecutor(max_workers=os.cpu_count()) as pool:
        for f, b, s in jobs:
            if f not in found: found[f] = candidates(f, b, s, pool)
            print(f, " ".join("%d:%.3f/%d" % (seed, r["demand"], r["perfect_score"]) for seed, r in found[f]), flush=True)
            with open(cache, "w") as out: json.dump(found, out)
    least_mean = floor
    for t in (1, 2, 3):
        pick = graded({f: found[f] for f in found if f.startswith("table%d" % t)}, floor, least_mean)
        if pick is None:
            print("table %d: no graded choice with a mean demand of %.3f or more" % (t, least_mean)); return
        mean, files = pick
        for f, (seed, r) in sorted(files.items()):
            chosen[f] = seed
            print(f, seed, "demand %.3f pays %d" % (r["demand"], r["perfect_score"]), flush=True)
        print("table %d: mean demand %.3f" % (t, mean))
        # the next table asks more on average
        least_mean = mean + 0.01


if __name__ == "__main__":
    chosen = generate.seeds()
    if sys.argv[1:] == ["--tables"]:
        tables(chosen)
    else:
        only = set(sys.argv[1:])
        jobs = [(f, b, s) for f, b, s in generate.builders() if not only or f in only]
        with ThreadPoolExecutor(max_workers=os.cpu_count()) as pool:
            for file, seed, r in pool.map(lambda j: search(*j), jobs):
                print(file, seed if seed is not None else "none found", flush=True)
                if seed is not None: chosen[file] = seed
    with open(generate.SEEDS, "w") as f: f.write(json.dumps(chosen, indent=1, sort_keys=True) + "\n")
    for file, build, base in generate.builders():
        generate.write(file, build(chosen.get(file, base)))
