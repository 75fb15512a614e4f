#!/usr/bin/env bash
# Builds content/fonts/ui.ttf: a small TrueType (glyf) subset of Noto Sans CJK SC Bold holding
# Latin (ASCII + Latin-1), common punctuation and the Han characters listed in han-chars.txt.
# The source is a CFF font inside a collection; raylib's stb_truetype reads glyf outlines best, so
# the cubic outlines are converted to quadratic ones. The family is renamed because the licence
# asks modified versions to carry their own name. Same inputs give a byte-identical file.
#
# Needs Debian's fonts-noto-cjk and python3-fonttools:
#   apt-get install fonts-noto-cjk python3-fonttools
# Usage: tools/fonts/make-ui-font.sh [repo-root]
set -euo pipefail

root=${1:-"$(cd "$(dirname "$0")/../.." && pwd)"}
source_ttc=/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc
han_list="$root/tools/fonts/han-chars.txt"
out="$root/content/fonts/ui.ttf"

if [ ! -f "$source_ttc" ]; then
    echo "missing $source_ttc: apt-get install fonts-noto-cjk" >&2
    exit 1
fi
if ! /usr/bin/python3 -c 'import fontTools' 2>/dev/null; then
    echo "missing fontTools: apt-get install python3-fonttools" >&2
    exit 1
fi

/usr/bin/python3 - "$source_ttc" "$han_list" "$out" <<'PY'
import sys
from fontTools.ttLib import TTFont, newTable
from fontTools.subset import Subsetter, Options
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen

source, han_list, out = sys.argv[1:4]
SC_INDEX = 2  # Noto Sans CJK SC inside the collection
FAMILY = "Tight Spot UI"
# Largest distance in font units (1000 per em) between a cubic curve and its quadratic stand-in.
MAX_ERR = 0.8

han = sorted({ch for ch in open(han_list, encoding="utf-8").read() if not ch.isspace()})
needed = set(range(0x20, 0x7F)) | set(range(0xA0, 0x100))
needed |= {0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2030, 0x20AC, 0x2122,
           0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x00D7}
needed |= {0x3000, 0x3001, 0x3002, 0x300A, 0x300B, 0x300C, 0x300D, 0x3010, 0x3011}
needed |= {0xFF01, 0xFF08, 0xFF09, 0xFF0C, 0xFF1A, 0xFF1B, 0xFF1F, 0xFF5E}
needed |= {ord(ch) for ch in han}

font = TTFont(source, fontNumber=SC_INDEX, lazy=False, recalcTimestamp=False)
cmap = font.getBestCmap()
missing_in_source = sorted(c for c in needed if c not in cmap)
if missing_in_source:
    sys.exit("source font lacks: " + " ".join(f"U+{c:04X}" for c in missing_in_source))

options = Options()
options.layout_features = []          # raylib lays text out glyph by glyph
options.hinting = False
options.desubroutinize = True
options.notdef_outline = True
options.name_IDs = [0, 1, 2, 3, 4, 5, 6, 8, 9, 11, 12, 13, 14]
options.drop_tables += ["VORG", "vhea", "vmtx", "GSUB", "GPOS", "GDEF", "BASE", "DSIG"]
subsetter = Subsetter(options)
subsetter.populate(unicodes=sorted(needed))
subsetter.subset(font)

# Cubic CFF outlines -> quadratic glyf outlines.
order = font.getGlyphOrder()
glyph_set = font.getGlyphSet()
glyphs = {}
for name in order:
    pen = TTGlyphPen(glyph_set)
    glyph_set[name].draw(Cu2QuPen(pen, MAX_ERR, reverse_direction=True))
    glyphs[name] = pen.glyph()
del font["CFF "]
glyf = font["glyf"] = newTable("glyf")
glyf.glyphOrder = order
glyf.glyphs = glyphs
font["loca"] = newTable("loca")
maxp = font["maxp"]
maxp.tableVersion = 0x00010000
for field in ("maxZones", "maxTwilightPoints", "maxStorage", "maxFunctionDefs", "maxInstructionDefs",
              "maxStackElements", "maxSizeOfInstructions", "maxComponentElements"):
    setattr(maxp, field, 0)
maxp.maxZones = 1
maxp.maxComponentDepth = 0
post = font["post"]
post.formatType = 3.0  # no glyph names: nothing here reads them
head = font["head"]
head.glyphDataFormat = 0
font.sfntVersion = "\x00\x01\x00\x00"

# A modified version carries its own family name; the copyright and licence records stay.
names = font["name"]
style = "Bold"
for record in list(names.names):
    if record.nameID in (1, 3, 4, 6):
        names.removeNames(nameID=record.nameID)
compact = FAMILY.replace(" ", "")
names.setName(FAMILY, 1, 3, 1, 0x409)
names.setName(f"{compact}-{style}; subset of Noto Sans CJK SC Bold 2.004", 3, 3, 1, 0x409)
names.setName(f"{FAMILY} {style}", 4, 3, 1, 0x409)
names.setName(f"{compact}-{style}", 6, 3, 1, 0x409)

font.save(out, reorderTables=True)

# Check the written file, not the object in memory.
check = TTFont(out, recalcTimestamp=False)
assert "glyf" in check and "CFF " not in check, "not a glyf font"
have = check.getBestCmap()
lost = sorted(c for c in needed if c not in have)
if lost:
    sys.exit("subset lost: " + " ".join(f"U+{c:04X}" for c in lost))
print(f"{out}: {len(check.getGlyphOrder())} glyphs, {len(needed)} code points ({len(han)} Han)")
PY
