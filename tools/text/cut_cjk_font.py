#!/usr/bin/python3
"""Cuts the CJK font down to the characters the language tables use.

Run again whenever a language table changes (tools/text/cut_cjk_font.sh installs what it needs on Debian):
    /usr/bin/python3 tools/text/cut_cjk_font.py [--source NotoSansCJK-Regular.ttc]

Keeps ASCII, every CJK code point of every table in resources/Localization, the CJK language display names and
the fixed developer-panel texts. The outlines are converted from CFF to TrueType quadratics so that stb_truetype
(Raylib) loads the result as a plain TTF.
"""
import argparse
import json
import pathlib
import sys

from fontTools import subset
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTFont, newTable

ROOT = pathlib.Path(__file__).resolve().parents[2]
TABLES = ROOT / "resources" / "Localization"
OUTPUT = ROOT / "resources" / "Fonts" / "NotoSansCJK-Subset.ttf"
SOURCE = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc"
FACE = "Noto Sans CJK SC"

# Texts shown by code rather than by a table: the CJK display names of the language list and the developer panel.
EXTRA_TEXTS = ["简体中文", "繁體中文", "한국어", "日本語", "牌局信息: 花色 {0}, 关卡编号 {1}", "牌局信息: 无"]

CJK_RANGES = [
    (0x1100, 0x11FF), (0x2E80, 0x2FDF), (0x3000, 0x303F), (0x3040, 0x30FF), (0x3130, 0x318F), (0x31F0, 0x31FF),
    (0x3200, 0x33FF), (0x3400, 0x4DBF), (0x4E00, 0x9FFF), (0xA960, 0xA97F), (0xAC00, 0xD7AF), (0xD7B0, 0xD7FF),
    (0xF900, 0xFAFF), (0xFE30, 0xFE4F), (0xFF00, 0xFFEF), (0x20000, 0x2FFFF),
]


def is_cjk(cp):
    return any(lo <= cp <= hi for lo, hi in CJK_RANGES)


def wanted_code_points():
    cps = set(range(0x20, 0x7F))
    texts = list(EXTRA_TEXTS)
    for path in sorted(TABLES.glob("*.json")):
        texts.extend(json.loads(path.read_text(encoding="utf-8")).values())
    for text in texts:
        cps.update(ord(ch) for ch in text if is_cjk(ord(ch)))
    return cps


def open_face(source):
    if source.lower().endswith(".ttc"):
        from fontTools.ttLib import TTCollection
        for font in TTCollection(source).fonts:
            if font["name"].getDebugName(4) == FACE:
                return font
        sys.exit(f"{FACE} not found in {source}")
    return TTFont(source)


def cff_to_glyf(font):
    """Replaces the CFF outlines by TrueType ones (cubic curves approximated to within one font unit)."""
    order = font.getGlyphOrder()
    glyph_set = font.getGlyphSet()
    glyf = newTable("glyf")
    glyf.glyphOrder = order
    glyf.glyphs = {}
    for name in order:
        pen = TTGlyphPen(glyph_set)
        glyph_set[name].draw(Cu2QuPen(pen, 1.0, reverse_direction=True))
        glyf[name] = pen.glyph()
    font["glyf"] = glyf
    font["loca"] = newTable("loca")
    maxp = newTable("maxp")
    maxp.tableVersion = 0x00010000
    for field in ("maxZones", "maxTwilightPoints", "maxStorage", "maxFunctionDefs", "maxInstructionDefs",
                  "maxStackElements", "maxSizeOfInstructions", "maxComponentElements"):
        setattr(maxp, field, 0)
    maxp.maxZones = 1
    maxp.numGlyphs = len(order)
    font["maxp"] = maxp
    for tag in ("CFF ", "VORG"):
        if tag in font:
            del font[tag]
    font["head"].glyphDataFormat = 0
    post = font["post"]
    post.formatType = 3.0
    font.sfntVersion = "\x00\x01\x00\x00"


def match_sans_metrics(font):
    """Gives the font DejaVu Sans's line metrics (ascent 0.928 em, descent 0.236 em).

    stb_truetype scales a font so that ascent minus descent equals the requested pixel size, and puts the baseline
    at the ascent; with equal ratios both fonts draw at the same em size on the same baseline when mixed on a line.
    """
    upm = font["head"].unitsPerEm
    ascent, descent = round(0.928 * upm), -round(0.236 * upm)
    hhea = font["hhea"]
    hhea.ascent, hhea.descent, hhea.lineGap = ascent, descent, 0
    os2 = font["OS/2"]
    os2.sTypoAscender, os2.sTypoDescender, os2.sTypoLineGap = ascent, descent, 0
    os2.usWinAscent, os2.usWinDescent = ascent, -descent


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--source", default=SOURCE)
    args = parser.parse_args()

    font = open_face(args.source)
    cps = wanted_code_points()
    options = subset.Options()
    options.layout_features = []
    options.hinting = False
    options.desubroutinize = True
    options.notdef_outline = True
    options.name_IDs = ["*"]
    options.drop_tables += ["VORG", "vhea", "vmtx", "GSUB", "GPOS", "GDEF", "BASE", "DSIG"]
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=cps)
    subsetter.subset(font)
    cff_to_glyf(font)
    match_sans_metrics(font)
    OUTPUT.parent.mkdir(parents=True, exist_ok=True)
    font.save(str(OUTPUT))
    missing = sorted(cp for cp in cps if cp not in TTFont(str(OUTPUT)).getBestCmap())
    print(f"{OUTPUT.relative_to(ROOT)}: {len(cps)} code points, {OUTPUT.stat().st_size} bytes")
    if missing:
        print("not in the source font: " + " ".join(f"U+{cp:04X}" for cp in missing))
        sys.exit(1)


if __name__ == "__main__":
    main()
