#!/usr/bin/env python3
"""Writes the stage files of assets/Stages from one rule and a seed per file.

    python3 tools/StageGen/generate.py            # every designed and table stage
    python3 tools/StageGen/generate.py stage_07   # one file

The rule (the stages README says it in words): a stage has a difficulty k (stage_01 0.0 ...
stage_20 1.0, the tables 1.05 to 1.6, a bonus stage its band's). k sets the speed, the length of
the gate section, the least time between two gates, and the share of precision (|shape| 0.3 to
0.5) and near-square (|shape| <= 0.15) gates. Two gates that lean opposite ways are always at least
a reaction time apart; only gates that lean the same way come closer (precision pairs). Beans lie
in the middle of the road, or at the sides (only a wide jelly reaches them) before a wide gate.
The elements come in along the fixed list: side beans and runs of golden bonus gates among plain
ones from stage_03, near-square gates from stage_05, swinging bars from stage_07, precision pairs
from stage_09, curves that hide the next gate from stage_11.
"""
import json, math, os, random, sys

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(HERE, "..", "..", "assets", "Stages")

NAMES = ["First Squeeze", "Tall and Wide", "Side Beans", "Stretch Run", "Square Deal", "Quick Shifts",
         "Elbows", "Twin Gates", "Narrow Margins", "Double Time", "Blind Bends", "Switchbacks",
         "Golden Run", "Fine Tuning", "Tight Squeeze", "Swing Low", "Pendulum Alley", "Gauntlet",
         "Clockwork", "Grand Finale"]
BONUS_NAMES = ["Bean Bonanza", "Golden Mile", "Jelly Jackpot", "Sugar Rush", "Candy Cascade", "Gumdrop Gala"]
TABLE_NAMES = {1: ["Jelly Lane", "Bean Street", "Soft Corner", "Wobble Way"],
               2: ["Squish Street", "Pinch Point", "Bar Crossing", "Wiggle Road"],
               3: ["Razor Row", "Tight Turns", "Swing Street", "Last Inch"]}


def r2(x):
    return round(x, 2)


LEAN_LOW, LEAN_HIGH = 0.55, 0.72


class Idle:
    """The jelly left alone (the idle bot): it keeps the shape its last cut left, and is cut by the
    game's rule (the cut arithmetic of JellyShape: a ceiling takes cut / V off the volume, pillars
    the cut itself; a contact that would cut 0.02 or less is forgiven, but it is still a touch)."""
    TOLERANCE = 0.02
    # a golden gate cuts the idle jelly by at least this much, room for what this copy of the rule misses
    MARGIN = 0.05

    def __init__(self):
        self.v, self.s = 2.0, 0.0

    def width(self): return self.v * 0.5 * (1 - self.s)

    def height(self): return self.v * 0.5 * (1 + self.s)

    def ceiling(self, h):
        cut = self.height() - h
        if cut > self.TOLERANCE:
            self.v -= cut / self.v
            self.s = max(-0.7, min(0.7, h / (0.5 * self.v) - 1))

    def gate(self, g):
        if self.height() > 1.2 + 0.7 * g: self.ceiling(1.2 + 0.7 * g)
        elif self.width() > 1.2 - 0.7 * g:
            w = 1.2 - 0.7 * g
            cut = self.width() - w
            if cut > self.TOLERANCE:
                self.v -= cut
                self.s = max(-0.7, min(0.7, 1 - w / (0.5 * self.v)))

    def bar(self, bar, per_second):
        # the idle jelly meets it at its own time: it never runs faster than the base speed
        secs = bar["at"] / per_second
        a = 2 * math.pi * (secs / bar["period"] + bar["phase"])
        self.ceiling(bar["low"] + (bar["high"] - bar["low"]) * 0.5 * (1 + math.cos(a)))

    def golden_shape(self, g, rng):
        """A shape that cuts this jelly, leaning the way of g if it can (else the other way), a
        little further than it must; None when no gate up to |shape| 1 would cut it."""
        need_tall = (1.2 - self.width() + self.MARGIN) / 0.7
        need_wide = (1.2 - self.height() + self.MARGIN) / 0.7
        ways = [(need_tall, 1), (need_wide, -1)]
        if g < 0: ways.reverse()
        for need, sign in ways:
            if need <= 1.0:
                return sign * r2(min(1.0, max(need, 0.3) + rng.uniform(0.0, 0.05)))
        return None


def make(name, k, seed, number=99, bonus=False):
    rng = random.Random(seed)
    kk = min(k, 1.0)
    speed = r2(1.0 + 0.1 * min(k, 1.5))
    # game seconds of the gate section for the perfect bot, and the least gap between two gates
    seconds = 17.0 + 11.0 * kk if k <= 1 else 27.0
    if bonus: seconds = 14.0 + 6.0 * kk
    gap = max(0.72, 1.5 - 0.72 * k) if k <= 1 else max(0.68, 0.78 - 0.12 * (k - 1))
    # two gates leaning opposite ways: a reaction time and a whole reshape apart (a little less in the tables)
    opposite = max(gap, 1.0 if k <= 1 else 0.9)
    p_square = 0.0 if number < 5 else 0.25 + 0.15 * kk + 0.1 * max(0, k - 1)
    p_precision = 0.0 if number < 3 else 0.25 + 0.15 * kk + 0.1 * max(0, k - 1)
    # at least a fifth of the gates lean far
    if p_square + p_precision > 0.8: p_square, p_precision = (0.8 * p / (p_square + p_precision) for p in (p_square, p_precision))
    p_bar = 0.0 if number < 7 or bonus else 0.3 + 0.05 * kk
    pairs = number >= 9
    curves = number >= 11
    runs = number >= 3 and not bonus
    side_beans = number >= 3 or bonus
    per_second = 1.2 * speed
    # the perfect player runs about a third faster than the base speed on average, with the fever gauge
    length = seconds * per_second * 1.3
    run_end = int(length + 3.0) + 0.5
    pieces = int(run_end + 2.5)

    gates, items, barlist = [], [], []
    # the gates are placed in the perfect player's game seconds: the run speeds up with the fever
    # gauge (1 + 0.8 x its share), and a gate met in fever dissolves, so a gap ends at one met outside it
    sim = {"count": 0.0, "fever": False}

    def advance(pos, secs):
        dt = 1.0 / 240
        while secs > 0:
            fr = min(sim["count"] / 5.0, 1.0)
            pos += per_second * (1 + 0.8 * fr) * dt
            if sim["fever"]:
                sim["count"] -= dt
                if sim["count"] <= 0: sim["count"], sim["fever"] = 0.0, False
            secs -= dt
        return pos

    def judge(bonus_gate):
        if sim["fever"]: return
        if bonus_gate:
            sim["count"] += 1
            if sim["count"] >= 5: sim["fever"] = True

    # golden gates: after a plain start, a plain stretch of none to two gates between golden ones.
    # A golden gate always leans its way further than the jelly left alone (cut to fit the
    # obstacles so far, kept in `idle`) fits, so that jelly is cut at every golden gate and never
    # fills the fever gauge; a player who shapes for each gate passes it cleanly and earns fever.
    idle = Idle()
    plain_left = 2 if runs else 0
    t = 2.0
    prev = None
    n = 0
    while True:
        roll = rng.random()
        if roll < p_square: g = rng.uniform(0.0, 0.15)
        elif roll < p_square + p_precision: g = rng.uniform(0.25, 0.45)
        else: g = rng.uniform(LEAN_LOW, LEAN_HIGH)
        g *= rng.choice([-1, 1])
        is_bar = prev is not None and rng.random() < p_bar
        golden = not runs
        if is_bar:
            # a swinging bar asks for the lowest jelly: it counts as a wide lean for the spacing
            g = -0.9
        elif runs and plain_left == 0:
            lean = idle.golden_shape(g, rng)
            if lean is not None:
                g, golden = lean, True
                plain_left = rng.randint(0, 2)
        elif pairs and prev is not None and abs(prev) >= 0.3 and rng.random() < 0.25 + 0.2 * kk:
            # a precision pair: the same lean again, a little less, soon after
            g = prev - (1 if prev > 0 else -1) * rng.uniform(0.0, 0.15)
        if runs and not golden and not is_bar and plain_left > 0: plain_left -= 1
        if prev is not None:
            same = abs(g - prev) <= 0.2
            step = (gap if same else opposite) * rng.uniform(1.0, 1.2)
            t = advance(t, step)
            if t >= run_end - 0.6: break
        if is_bar:
            # its swing starts so that it is low as the jelly comes (0.5 is the bottom)
            period = r2(rng.uniform(1.6, 2.4))
            bar = {"at": r2(t), "low": 0.35, "high": 0.5, "period": period,
                   "phase": r2((0.5 - t / per_second / period * 0.85) % 1.0)}
            barlist.append(bar)
            idle.bar(bar, per_second)
            prev = g
            continue
        gate = {"at": r2(t), "shape": r2(g)}
        if not golden: gate["bonus"] = False
        gates.append(gate)
        idle.gate(gate["shape"])
        judge(golden)
        prev = g
        n += 1
    # beans between the gates: at the sides before a wide gate (where the jelly is already wide)
    # beans between the obstacles: at the sides before a wide gate or a bar (where the jelly is
    # already wide), else one in the middle; more at the sides of the goal stretch
    obstacles = sorted([(g["at"], g["shape"]) for g in gates] + [(b["at"], -1.0) for b in barlist])
    for (a_at, _), (b_at, b_shape) in zip([(0.6, 0.0)] + obstacles, obstacles):
        span = b_at - a_at
        if side_beans and b_shape <= -0.3 and span > 0.9:
            for f, side in ((0.62, 0.28), (0.74, -0.28), (0.86, 0.28)):
                items.append({"at": r2(a_at + f * span), "side": side})
        else:
            items.append({"at": r2(a_at + 0.45 * span)})
    if side_beans and obstacles:
        last = obstacles[-1][0]
        for j, f in enumerate((0.45, 0.6, 0.75)):
            at = last + f * (run_end - last)
            if at < run_end - 0.1: items.append({"at": r2(at), "side": 0.28 if j % 2 == 0 else -0.28})
    items.sort(key=lambda i: i["at"])
    items = [i for i in items if all(abs(i["at"] - bb["at"]) > 0.3 for bb in barlist)]
    # goal coins across the road: the middle one for every jelly, the side ones only for a wide one
    coins = [{"at": r2(run_end + 0.2), "side": -0.3}, {"at": r2(run_end + 0.5)}, {"at": r2(run_end + 0.8), "side": 0.3}]

    road = []
    curve_at = set()
    if curves:
        # a curve pair just before some gates: the next gate comes into view only as the curve ends
        for g in gates[2:]:
            p = int(g["at"] + 0.5) - 2
            if rng.random() < 0.3 and p > 2 and p + 1 < run_end - 1 and not ({p - 1, p, p + 1, p + 2} & curve_at):
                curve_at.update({p, p + 1})
    turn = rng.choice([-45, 45])
    i = 0
    while i < pieces - 2:
        if i in curve_at:
            road += [{"kind": "L", "turn": turn}, {"kind": "L", "turn": turn}]
            turn = -turn
            i += 2
        else:
            road.append({"kind": "I"})
            i += 1
    road += [{"kind": "Goal1"}, {"kind": "Goal2"}]
    stage = {"name": name}
    if bonus: stage["bonus"] = True
    if speed != 1.0: stage["speed"] = speed
    stage["road"] = road
    stage["gates"] = gates
    if barlist: stage["bars"] = barlist
    stage["items"] = items
    stage["coins"] = coins
    return stage


def write(file, stage):
    with open(os.path.join(OUT, file + ".json"), "w", newline="\n") as f:
        f.write(json.dumps(stage, indent=1) + "\n")


SEEDS = os.path.join(HERE, "seeds.json")


def seeds():
    """The seed each file was proven with (search.py writes them); a file not listed takes its base seed."""
    return json.load(open(SEEDS)) if os.path.exists(SEEDS) else {}


def builders():
    """Every file with its builder, a function of the seed, and its base seed."""
    for n in range(1, 21):
        yield "stage_%02d" % n, (lambda seed, n=n: make(NAMES[n - 1], (n - 1) / 19.0, seed, n)), 1000 * n
    for table in (1, 2, 3):
        for j, letter in enumerate("abcd"):
            k = 1.0 + 0.25 * table + 0.04 * j
            yield "table%d_%s" % (table, letter), (lambda seed, k=k, t=table, j=j: make(TABLE_NAMES[t][j], k, seed, 20 + t)), 100000 + 1000 * (10 * table + j)
    # two bonus stages a band of twenty stage numbers, as demanding as the stages around them
    for b, k in ((1, 0.2), (2, 0.5), (3, 0.8), (4, 1.0), (5, 1.25), (6, 1.45)):
        yield "bonus_%d" % b, (lambda seed, b=b, k=k: make("Bonus: " + BONUS_NAMES[b - 1], k, seed, 10, True)), 300000 + 1000 * b


if __name__ == "__main__":
    only = set(sys.argv[1:])
    chosen = seeds()
    for file, build, base in builders():
        if not only or file in only: write(file, build(chosen.get(file, base)))
