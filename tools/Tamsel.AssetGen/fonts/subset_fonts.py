#!/usr/bin/python3
"""Cuts the script fonts down to the characters the shipped texts use.

Usage: subset_fonts.py LANGUAGE_DATA_JSON OUTPUT_DIR

The CJK faces come from Debian's fonts-noto-cjk and Devanagari from fonts-noto-core. Whole, they are
tens of megabytes; the game draws a few hundred characters of each, so only those glyphs (and what
the layout tables need to shape them) are kept. The CJK outlines are cubic (CFF): they are turned
into TrueType quadratics, which the game's font check and rasteriser read. Every glyph of a shaped
face is also mapped from a private-use code point (U+E000 + glyph id), so the rasteriser, which
asks for characters, can draw the glyph ids the shaper hands back. Timestamps are fixed, so running
this again writes the same bytes.
"""
import json
import os
import sys

from fontTools import subset
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTCollection, TTFont, newTable

CJK = "/usr/share/fonts/opentype/noto/NotoSansCJK-{}.ttc"
DEVANAGARI = "/usr/share/fonts/truetype/noto/NotoSansDevanagari-{}.ttf"
GLYPH_ID_BASE = 0xE000
FIXED_TIME = 0x00000000E2C1B380  # 2024-01-01, seconds since 1904

# (language id in the texts, file stem, source, family inside a collection, shaped, seed characters)
# The seed is the language's own name (and, for Devanagari, a conjunct and a reordered vowel sign):
# a face exists, and can be checked, before its texts are written.
TARGETS = [
    (1, "NotoSansCJKjp", CJK, "Noto Sans CJK JP", False, "日本語"),
    (2, "NotoSansCJKkr", CJK, "Noto Sans CJK KR", False, "한국어"),
    (8, "NotoSansCJKtc", CJK, "Noto Sans CJK TC", False, "繁體中文"),
    (3, "NotoSansDevanagari", DEVANAGARI, None, True, "हिन्दी क्षमा किताब"),
]


def texts_of(data, language):
    chars = set()
    for entry in data.get("language", []):
        if entry.get("languageTypeEnum") == language:
            for value in entry.get("allValue", []):
                chars.update(value.get("value", ""))
    return chars


def open_face(source, weight, family):
    path = source.format(weight)
    if family is None:
        return TTFont(path, recalcTimestamp=False)
    for font in TTCollection(path, recalcTimestamp=False).fonts:
        if font["name"].getDebugName(1) == family or font["name"].getDebugName(16) == family:
            return font
    raise SystemExit(f"{path} holds no face named {family}")


def cut(font, chars):
    options = subset.Options()
    options.layout_features = ["*"]
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.hinting = False
    options.desubroutinize = True
    options.notdef_outline = True
    options.recalc_timestamp = False
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=sorted(ord(c) for c in chars))
    subsetter.subset(font)


def to_quadratic(font):
    """CFF outlines become glyf/loca, as TrueType."""
    if "CFF " not in font:
        return
    order = font.getGlyphOrder()
    glyphs = font.getGlyphSet()
    quadratic = {}
    for name in order:
        pen = TTGlyphPen(glyphs)
        glyphs[name].draw(Cu2QuPen(pen, max_err=1.0, reverse_direction=True))
        quadratic[name] = pen.glyph()
    font["loca"] = newTable("loca")
    glyf = font["glyf"] = newTable("glyf")
    glyf.glyphOrder = order
    glyf.glyphs = quadratic
    for name in order:
        quadratic[name].recalcBounds(glyf)
    del font["CFF "]
    if "VORG" in font:
        del font["VORG"]
    maxp = font["maxp"]
    maxp.tableVersion = 0x00010000
    for field in ("maxZones", "maxTwilightPoints", "maxStorage", "maxFunctionDefs", "maxInstructionDefs",
                  "maxStackElements", "maxSizeOfInstructions"):
        setattr(maxp, field, 0)
    maxp.maxZones = 1
    font["head"].indexToLocFormat = 0
    font["head"].glyphDataFormat = 0
    font.sfntVersion = "\x00\x01\x00\x00"
    post = font["post"]
    post.formatType = 2.0
    post.extraNames = []
    post.mapping = {}
    post.glyphOrder = order


def drop_variation_sequences(font):
    """The game's font check reads the usual character maps only; no text uses variation selectors."""
    cmap = font["cmap"]
    cmap.tables = [t for t in cmap.tables if t.format != 14]


def map_glyph_ids(font):
    order = font.getGlyphOrder()
    if GLYPH_ID_BASE + len(order) > 0xF8FF:
        raise SystemExit("too many glyphs for the private-use area")
    for table in font["cmap"].tables:
        if table.isUnicode():
            if any(GLYPH_ID_BASE <= u <= 0xF8FF for u in table.cmap):
                raise SystemExit("the texts use private-use characters")
            for gid, name in enumerate(order):
                table.cmap[GLYPH_ID_BASE + gid] = name


def main():
    data_path, out_dir = sys.argv[1], sys.argv[2]
    with open(data_path, encoding="utf-8") as f:
        data = json.load(f)
    os.makedirs(out_dir, exist_ok=True)
    for language, stem, source, family, shaped, seed in TARGETS:
        chars = (texts_of(data, language) | set(seed)) - set("\n\r\t")
        for weight in ("Regular", "Bold"):
            font = open_face(source, weight, family)
            cut(font, chars)
            to_quadratic(font)
            drop_variation_sequences(font)
            if shaped:
                map_glyph_ids(font)
            font["head"].created = FIXED_TIME
            font["head"].modified = FIXED_TIME
            out = os.path.join(out_dir, f"{stem}-{weight}.ttf")
            font.save(out, reorderTables=True)
            print(f"fonts: {out} ({len(chars)} characters, {os.path.getsize(out)} bytes)")


if __name__ == "__main__":
    main()
