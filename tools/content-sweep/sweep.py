#!/usr/bin/env python3
"""Seeded mutations of a copy of content/, each run as `tightspot --content DIR --headless --frames 60`.

Usage: tools/content-sweep/sweep.py [--count N] [--seed S] [--tightspot PATH/tightspot.dll]

Every run must end either with exit 0 (the fault logged, the game playing on) or with exit 1 and
one line at start naming the file; a crash, a hang, a stack trace or a build-machine path in the
output is a failure. Prints one line per run and a table per mutation class.
"""
import argparse, collections, json, os, random, re, shutil, struct, subprocess, sys, tempfile, time

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
CONTENT = os.path.join(ROOT, "content")
LIMIT = 30


def scenes_using(name, kind, key=None):
    """Scenes whose file (or a template they use) mentions the asset."""
    # As a value, not as an object's own name; under the given key when there is one.
    pattern = re.compile((r'"%s": *' % key if key else r'(?<!"name": )') + r'"%s"' % re.escape(name))
    templates = {t[:-5] for t in os.listdir(os.path.join(CONTENT, "templates"))}
    users = {t for t in templates if pattern.search(read(os.path.join(CONTENT, "templates", t + ".json")))}
    for _ in range(3):
        for t in templates:
            text = read(os.path.join(CONTENT, "templates", t + ".json"))
            if any('"%s"' % u in text for u in users): users.add(t)
    found = []
    for s in json.loads(strip_comments(read(os.path.join(CONTENT, "build.json"))))["scenes"]:
        text = read(os.path.join(CONTENT, "scenes", s + ".json"))
        if pattern.search(text) or any('"%s"' % u in text for u in users): found.append(s)
    return found


def read(p):
    with open(p, encoding="utf-8") as f: return f.read()


def strip_comments(text):
    """Content JSON without its // comments and trailing commas; strings are left alone."""
    out, i, in_string = [], 0, False
    while i < len(text):
        c = text[i]
        if in_string:
            out.append(c)
            if c == "\\": out.append(text[i + 1]); i += 1
            elif c == '"': in_string = False
        elif c == '"': in_string = True; out.append(c)
        elif text.startswith("//", i):
            while i < len(text) and text[i] != "\n": i += 1
            continue
        else: out.append(c)
        i += 1
    return re.sub(r",(\s*[\]}])", r"\1", "".join(out))


def write(folder, rel, data):
    path = os.path.join(folder, rel)
    os.unlink(path) if os.path.exists(path) else None
    with open(path, "wb") as f: f.write(data if isinstance(data, bytes) else data.encode("utf-8"))


def templates():
    return sorted(t[:-5] for t in os.listdir(os.path.join(CONTENT, "templates")))


def add_child(text, child):
    # The template's root object gains a child; "children": [ is there or is added after the name.
    if '"children": [' in text: return text.replace('"children": [', '"children": [ %s,' % child, 1)
    return re.sub(r'("name": *"[^"]*")', r'\1, "children": [ %s ]' % child, text, count=1)


# Each mutation takes the copy and the random generator and returns (scene to run, description).
def template_scenes(t):
    """Scenes that build the template: through the "template" key, directly or inside another template."""
    return scenes_using(t, "template", key="template")


def template_self(folder, rng):
    t = rng.choice(templates())
    rel = "templates/%s.json" % t
    write(folder, rel, add_child(read(os.path.join(CONTENT, rel)), '{ "template": "%s" }' % t))
    return rng.choice(template_scenes(t) or ["menu"]), t


def template_pair(folder, rng):
    a, b = rng.sample(templates(), 2)
    for x, y in ((a, b), (b, a)):
        rel = "templates/%s.json" % x
        write(folder, rel, add_child(read(os.path.join(CONTENT, rel)), '{ "template": "%s" }' % y))
    return rng.choice(template_scenes(a) or ["menu"]), a + "<->" + b


def shared_names():
    """Names that a sound and a sprite both carry: a scene naming one cannot be told from one naming the other."""
    sprites = {s[:-4] for s in os.listdir(os.path.join(CONTENT, "sprites")) if s.endswith(".png")}
    return sprites & {s[:-4] for s in os.listdir(os.path.join(CONTENT, "audio"))}


def sounds():
    # Only sounds some scene uses: a damaged file nothing reads is not a fault anyone meets.
    return sorted(s[:-4] for s in os.listdir(os.path.join(CONTENT, "audio"))
                  if s[:-4] not in shared_names() and scenes_using(s[:-4], "sound"))


def wav(folder, rng, change):
    s = rng.choice(sounds())
    rel = "audio/%s.wav" % s
    with open(os.path.join(CONTENT, rel), "rb") as f: data = bytearray(f.read())
    write(folder, rel, bytes(change(data, rng)))
    return rng.choice(scenes_using(s, "sound")), s


def chunk_offset(data, tag):
    pos = 12
    while pos + 8 <= len(data):
        if data[pos:pos + 4] == tag: return pos
        pos += 8 + struct.unpack_from("<i", data, pos + 4)[0]
    return 12


def wav_size_minus8(data, rng):
    struct.pack_into("<i", data, chunk_offset(data, rng.choice([b"fmt ", b"data"])) + 4, -8); return data


def wav_data_huge(data, rng):
    struct.pack_into("<i", data, chunk_offset(data, b"data") + 4, 2**31 - 1); return data


def wav_cut_in_fmt(data, rng):
    return data[:chunk_offset(data, b"fmt ") + rng.randint(1, 20)]


def wav_noise(data, rng):
    for _ in range(rng.randint(1, 16)): data[rng.randrange(min(len(data), 64))] = rng.randrange(256)
    return data


def build_wrong_type(folder, rng):
    root = json.loads(strip_comments(read(os.path.join(CONTENT, "build.json"))))
    key = rng.choice(["scenes", "layers", "sortingLayers"])
    root[key] = rng.choice([3, "menu", {"a": 1}, [1, 2], [None], True])
    if rng.random() < 0.2: root = rng.choice([[1], "x", 5])
    write(folder, "build.json", json.dumps(root))
    return "menu", key


def sprites_wrong_type(folder, rng):
    root = json.loads(read(os.path.join(CONTENT, "sprites", "sprites.json")))
    name = rng.choice(sorted(root))
    field = rng.choice(["ppu", "pivot", "border", "entry"])
    value = rng.choice(["big", [1], {"x": 1}, None, True, [1, "a"], 1e39])
    if field == "entry": root[name] = value
    else: root[name][field] = value
    write(folder, "sprites/sprites.json", json.dumps(root))
    return "menu", name + "." + field


NUMBER = re.compile(r'(?<![\w".])-?\d+(?:\.\d+)?(?:[eE][+-]?\d+)?(?![\w"])')


def number_out_of_range(folder, rng):
    if rng.random() < 0.5:
        s = rng.choice([s for s in json.loads(strip_comments(read(os.path.join(CONTENT, "build.json"))))["scenes"] if s.startswith("level_")])
        rel, scene = "scenes/%s.json" % s, s
    else:
        t = rng.choice(["player_car", "parked_car", "cone", "barrier", "parking_spot", "level_overlay"])
        rel, scene = "templates/%s.json" % t, rng.choice(template_scenes(t))
    text = read(os.path.join(CONTENT, rel))
    # Numbers in comments are read by nobody.
    spots = [m for m in NUMBER.finditer(text) if "//" not in text[text.rfind("\n", 0, m.start()) + 1:m.start()]]
    m = rng.choice(spots)
    value = rng.choice(["1e39", "1e308", "1e999", "-1e999", "-1e39"])
    write(folder, rel, text[:m.start()] + value + text[m.end():])
    return scene, "%s@%d=%s" % (rel, m.start(), value)


def png_header(folder, rng):
    sprites = sorted(s[:-4] for s in os.listdir(os.path.join(CONTENT, "sprites"))
                     if s.endswith(".png") and s[:-4] not in shared_names() and scenes_using(s[:-4], "sprite"))
    s = rng.choice(sprites)
    rel = "sprites/%s.png" % s
    with open(os.path.join(CONTENT, rel), "rb") as f: data = bytearray(f.read())
    field, value = rng.choice([(16, 0), (20, 0), (20, -5), (16, -1), (16, 2**31 - 1), (20, 2**31 - 1)])
    struct.pack_into(">i", data, field, value)
    write(folder, rel, bytes(data))
    return rng.choice(scenes_using(s, "sprite")), "%s %s=%d" % (s, "width" if field == 16 else "height", value)


def pooled_template_broken(folder, rng):
    rel = "templates/falling_ball.json"
    text = read(os.path.join(CONTENT, rel))
    broken = rng.choice([
        text.replace('"type": "SpriteRenderer"', '"type": "NoSuchRenderer"', 1),
        text.replace('"layer": "Touch"', '"layer": "Nowhere"', 1),
        text[: len(text) // 2],
        add_child(text, '{ "template": "falling_ball" }'),
        text.replace('"components": [', '"components": [ { "type": "ObjectPool", "numberOfObjects": 2, "template": "falling_ball" },', 1),
    ])
    write(folder, rel, broken)
    return "arcade", "falling_ball"


CLASSES = collections.OrderedDict([
    ("template contains itself", template_self),
    ("templates contain each other", template_pair),
    ("wav chunk size -8", lambda f, r: wav(f, r, wav_size_minus8)),
    ("wav data size 2^31-1", lambda f, r: wav(f, r, wav_data_huge)),
    ("wav cut inside fmt", lambda f, r: wav(f, r, wav_cut_in_fmt)),
    ("wav header noise", lambda f, r: wav(f, r, wav_noise)),
    ("build.json wrong type", build_wrong_type),
    ("sprite list wrong type", sprites_wrong_type),
    ("number out of range", number_out_of_range),
    ("png header size", png_header),
    ("pooled template broken", pooled_template_broken),
])


def copy_content(dest):
    # Hard links: a mutation writes a new file in place of the link, never into the original.
    subprocess.run(["cp", "-al", CONTENT, dest], check=True)


def run(tightspot, folder, scene, data):
    args = ["dotnet", tightspot, "--content", folder, "--headless", "--frames", "60", "--data-dir", data, "--ads", "off"]
    if scene != "consent": args += ["--scene", scene]
    started = time.monotonic()
    try:
        p = subprocess.run(args, capture_output=True, text=True, timeout=LIMIT, errors="replace")
    except subprocess.TimeoutExpired:
        return "hang", time.monotonic() - started, []
    seconds = time.monotonic() - started
    lines = [l for l in p.stderr.splitlines() if l.strip() and "debug:" not in l[:40]]
    errors = [l for l in lines if l.startswith("error: ") or l.startswith("tightspot: ")]
    text = p.stderr
    if p.returncode not in (0, 1) or "Unhandled" in text or "Stack overflow" in text:
        return "crash (exit %d)" % p.returncode, seconds, lines[:3]
    if re.search(r"\s+at \S+\(.*\) in /|/src/|\.cs:line", text):
        return "build path in output", seconds, [l for l in lines if ".cs:line" in l or "/src/" in l][:2]
    if p.returncode == 1:
        return ("exit 1, one line" if len(errors) == 1 else "exit 1, %d lines" % len(errors)), seconds, errors[:2]
    if not errors: return "exit 0, nothing said", seconds, []
    distinct = len(set(re.sub(r"^\S+ ", "", e) for e in errors))
    return ("plays on, one line" if len(errors) == 1 else "plays on, %d lines (%d distinct)" % (len(errors), distinct)), seconds, errors[:2]


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--count", type=int, default=320)
    ap.add_argument("--seed", type=int, default=16)
    ap.add_argument("--tightspot", default=os.path.join(ROOT, "src/Desktop/bin/Release/net10.0/tightspot.dll"))
    ap.add_argument("--only", default=None, help="run only the classes whose name contains this text")
    a = ap.parse_args()
    rng = random.Random(a.seed)
    classes = [c for c in CLASSES if a.only is None or a.only in c]
    table = collections.defaultdict(collections.Counter)
    slowest = collections.defaultdict(float)
    work = tempfile.mkdtemp(prefix="content-sweep-")
    try:
        for i in range(a.count):
            name = classes[i % len(classes)]
            folder = os.path.join(work, "content-%d" % i)
            copy_content(folder)
            scene, what = CLASSES[name](folder, rng)
            outcome, seconds, sample = run(a.tightspot, folder, scene, os.path.join(work, "data-%d" % i))
            table[name][outcome] += 1
            slowest[name] = max(slowest[name], seconds)
            print("%3d %-30s %-45s %-12s %-32s %5.1fs %s" % (i, name, what[:45], scene, outcome, seconds, (sample[0] if sample else "")[:160]), flush=True)
            shutil.rmtree(folder)
    finally:
        shutil.rmtree(work, ignore_errors=True)
    print()
    for name in classes:
        print("%-30s %s  (slowest %.1fs)" % (name, ", ".join("%s: %d" % kv for kv in sorted(table[name].items())), slowest[name]))


if __name__ == "__main__":
    main()
