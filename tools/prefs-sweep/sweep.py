#!/usr/bin/env python3
"""Two sweeps over the preferences file, each as real processes.

Usage: tools/prefs-sweep/sweep.py [--kills N] [--damaged N] [--seed S]

kills:   the kill probe (tests/PrefsKillProbe) writes generation after generation and is killed at
         a random moment; the file left behind must parse and hold one complete generation, never
         an older one than before, with no temporary left for the next start to trip on.
damaged: seeded damage to a real preferences file, then `tightspot --headless --frames 5`; the game
         must start (exit 0, no stack trace, no hang), say at most one line about the file, and
         leave either the file read or set aside.
Build first: dotnet build tests/PrefsKillProbe && dotnet build -c Release src/Desktop
"""
import argparse, json, os, random, re, shutil, subprocess, sys, tempfile, time

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
PROBE = os.path.join(ROOT, "tests/PrefsKillProbe/bin/Debug/net10.0/PrefsKillProbe.dll")
GAME = os.path.join(ROOT, "src/Desktop/bin/Release/net10.0/tightspot.dll")
COUNTERS = 50


def blob(g):
    return "".join(chr(ord("a") + (g + i) % 26) for i in range(64 * 1024))


def complete_generation(path):
    """The generation the file holds, or None when it is torn or unreadable."""
    try:
        with open(path, encoding="utf-8") as f: root = json.load(f)
        g = root["generation"]["int"]
        if root["half"]["float"] != g * 0.5 or root["blob"]["string"] != blob(g): return None
        if any(root["counter_%d" % i]["int"] != g + i for i in range(COUNTERS)): return None
        return g
    except (OSError, ValueError, KeyError, TypeError):
        return None


def kills(n, rng, work):
    path = os.path.join(work, "prefs.json")
    last, mid_write = 0, 0
    for i in range(n):
        p = subprocess.Popen(["dotnet", PROBE, path], stdout=subprocess.PIPE, stderr=subprocess.PIPE, text=True)
        if p.stdout.readline().strip() != "ready":
            p.kill(); p.wait()
            return "probe %d did not start: %s" % (i, p.stderr.read()[:300]), i, mid_write
        time.sleep(rng.uniform(0, 0.045))
        p.kill(); p.wait()
        temporaries = [f for f in os.listdir(work) if f.startswith("prefs.json.") and f.endswith(".tmp")]
        if temporaries:
            mid_write += 1
            # What the next start does first: leftovers of a killed writer go.
            for t in temporaries: os.unlink(os.path.join(work, t))
        g = complete_generation(path)
        if g is None or g <= last: return "kill %d left generation %s after %d" % (i, g, last), i, mid_write
        last = g
    return None, n, mid_write


def good_file():
    values = {"IsAgree": {"int": 1}, "level": {"int": 7}, "coins": {"int": 1200}, "music": {"float": 0.5},
              "name": {"string": "Fahrer 驾驶员 🚗"}, "level_3_time": {"float": 12.75}, "sound": {"int": 1}}
    return json.dumps(values, ensure_ascii=False).encode("utf-8")


def damage(data, rng):
    kind = rng.choice(["truncate", "flip", "insert", "delete", "lone surrogate", "invalid utf-8", "wrong type",
                       "deep nesting", "empty", "bom", "pipe", "folder", "zeros", "duplicate keys", "huge number"])
    d = bytearray(data)
    if kind == "truncate": d = d[:rng.randrange(len(d))]
    elif kind == "flip":
        for _ in range(rng.randint(1, 8)): d[rng.randrange(len(d))] ^= 1 << rng.randrange(8)
    elif kind == "insert":
        at = rng.randrange(len(d)); d[at:at] = bytes(rng.randrange(256) for _ in range(rng.randint(1, 8)))
    elif kind == "delete":
        at = rng.randrange(len(d)); del d[at:at + rng.randint(1, 8)]
    elif kind == "lone surrogate":
        esc = rng.choice([b"\\ud800", b"\\udc00", b"\\udbff\\u0041"])
        d = d.replace(b'"name"', b'"na' + esc + b'me"', 1) if rng.random() < 0.5 else d.replace(b'"Fahrer', b'"' + esc + b'Fahrer', 1)
    elif kind == "invalid utf-8":
        at = d.index(b"Fahrer"); d[at:at] = rng.choice([b"\xff", b"\xc3\x28", b"\xed\xa0\x80", b"\xf8\x88\x80\x80\x80"])
    elif kind == "wrong type": d = d.replace(b'{"int": 7}', rng.choice([b'{"int": "7"}', b'[7]', b'{"int": 7.5}', b'{"float": true}', b'null']), 1)
    elif kind == "deep nesting": d = b"[" * 100000 + b"]" * 100000
    elif kind == "empty": d = b""
    elif kind == "bom": d = rng.choice([b"\xef\xbb\xbf", b"\xff\xfe", b"\xfe\xff"]) + d
    elif kind == "zeros": d = bytes(rng.randint(1, 4096))
    elif kind == "duplicate keys": d = d.replace(b'"level"', b'"level": {"int": 1}, "level"', 1)
    elif kind == "huge number": d = d.replace(b'1200', rng.choice([b'1e999', b'99999999999999999999', b'-1e39']), 1)
    return kind, bytes(d)


def damaged(n, rng, work):
    outcomes = {}
    for i in range(n):
        data = os.path.join(work, "data-%d" % i)
        os.makedirs(data)
        path = os.path.join(data, "prefs.json")
        kind, content = damage(good_file(), rng)
        if kind == "pipe": os.mkfifo(path)
        elif kind == "folder": os.makedirs(path)
        else:
            with open(path, "wb") as f: f.write(content)
        started = time.monotonic()
        try:
            p = subprocess.run(["dotnet", GAME, "--headless", "--frames", "5", "--data-dir", data, "--ads", "off"],
                               capture_output=True, text=True, timeout=30, errors="replace")
            errors = [l for l in p.stderr.splitlines() if "error:" in l[:40] or l.startswith("tightspot:")]
            if p.returncode != 0 or "Unhandled" in p.stderr: outcome = "failed start (exit %d)" % p.returncode
            elif len(errors) > 1: outcome = "%d lines" % len(errors)
            elif errors and "preferences" not in errors[0]: outcome = "other line: " + errors[0][:80]
            else: outcome = "set aside, one line" if errors else "read as it is"
        except subprocess.TimeoutExpired:
            outcome = "hang"
        outcomes.setdefault(kind, {}).setdefault(outcome, 0)
        outcomes[kind][outcome] += 1
        print("%3d %-16s %-24s %4.1fs" % (i, kind, outcome, time.monotonic() - started), flush=True)
        shutil.rmtree(data, ignore_errors=True)
    return outcomes


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--kills", type=int, default=1000)
    ap.add_argument("--damaged", type=int, default=300)
    ap.add_argument("--seed", type=int, default=16)
    a = ap.parse_args()
    rng = random.Random(a.seed)
    work = tempfile.mkdtemp(prefix="prefs-sweep-")
    try:
        if a.kills:
            os.makedirs(os.path.join(work, "k"))
            failure, done, mid = kills(a.kills, rng, os.path.join(work, "k"))
            print("kills: %d survived of %d tried, %d of them mid-write%s" % (done, a.kills, mid, "; FAILED: " + failure if failure else ""), flush=True)
        if a.damaged:
            outcomes = damaged(a.damaged, rng, work)
            print("damaged files: %d tried" % a.damaged)
            for kind in sorted(outcomes): print("  %-16s %s" % (kind, ", ".join("%s: %d" % kv for kv in sorted(outcomes[kind].items()))))
    finally:
        shutil.rmtree(work, ignore_errors=True)


if __name__ == "__main__":
    main()
