#!/usr/bin/python3
"""Cuts the fallback fonts down to the characters the localisation table uses.

DejaVu Sans (shipped whole) draws the Latin, Greek, Cyrillic, Arabic and Hebrew texts. Every other
character of the tables in content/localization (terms.csv, and rate.csv of the rate dialog) is
taken from the Debian font packages, in this order: Waree
(fonts-thai-tlwg), then Noto Sans CJK SC (fonts-noto-cjk, also drawing Hangul), in regular and
bold, and written to content/fonts with their licences. Rerun it whenever a table changes:

    apt-get install -y fonts-noto-cjk fonts-thai-tlwg python3-fonttools
    /usr/bin/python3 tools/FontSubset/subset_fonts.py           # writes the subsets
    /usr/bin/python3 tools/FontSubset/subset_fonts.py --check   # lists what they lack, writes nothing

The output is deterministic, so an unchanged table rewrites the same bytes.
"""

import csv
import os
import sys
import unicodedata

from fontTools import subset
from fontTools.ttLib import TTCollection, TTFont

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
FONTS = os.path.join(ROOT, "content", "fonts")
TABLES = [os.path.join(ROOT, "content", "localization", name) for name in ("terms.csv", "rate.csv")]

BASE = ["DejaVuSans.ttf", "DejaVuSans-Bold.ttf"]

# (output regular, output bold, source regular, source bold, index in a collection or None)
FALLBACKS = [
    # The text renderer places marks without shaping; Waree's tone marks sit above the upper
    # vowels by default, where a shaped font would need its positioning tables to lift them.
    ("Waree.ttf", "Waree-Bold.ttf",
     "/usr/share/fonts/truetype/tlwg/Waree.ttf",
     "/usr/share/fonts/truetype/tlwg/Waree-Bold.ttf", None),
    ("NotoSansCJKsc-Regular.otf", "NotoSansCJKsc-Bold.otf",
     "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
     "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc", 2),
]

CJK_LICENCE = ("/usr/share/doc/fonts-noto-cjk/copyright", "NotoSansCJK-LICENSE.txt")
THAI_LICENCE = ("/usr/share/doc/fonts-thai-tlwg/copyright", "Waree-LICENSE.txt")


def term_characters():
    chars = set()
    for table in TABLES:
        with open(table, encoding="utf-8-sig", newline="") as f:
            rows = list(csv.reader(f))
        for row in rows[1:]:
            for cell in row[1:]:
                chars.update(c for c in cell if not unicodedata.category(c).startswith("C"))
    return chars


def cmap(font):
    return set(chr(cp) for cp in font.getBestCmap())


def open_font(path, index):
    if index is None:
        return TTFont(path, recalcTimestamp=False)
    return TTCollection(path, recalcTimestamp=False).fonts[index]


def shipped_cover():
    covers = []
    for name in BASE + [n for fb in FALLBACKS for n in fb[:2]]:
        path = os.path.join(FONTS, name)
        if os.path.exists(path):
            covers.append((name, cmap(TTFont(path))))
    return covers


def check(chars):
    covers = shipped_cover()
    regular = [c for n, c in covers if "Bold" not in n]
    bold = [c for n, c in covers if "Bold" in n]
    missing = sorted(ch for ch in chars if not any(ch in c for c in regular) or not any(ch in c for c in bold))
    for ch in missing:
        print(f"no shipped font draws U+{ord(ch):04X} {ch}")
    return 1 if missing else 0


def match_vertical_metrics(font):
    # The renderer scales every face so that ascent minus descent fills the pixel size; with the
    # base font's proportions a fallback glyph comes out as large as a Latin one and on its baseline.
    base = TTFont(os.path.join(FONTS, BASE[0]))
    ratio = font["head"].unitsPerEm / base["head"].unitsPerEm
    hhea, os2 = font["hhea"], font["OS/2"]
    hhea.ascent = os2.sTypoAscender = os2.usWinAscent = round(base["hhea"].ascent * ratio)
    hhea.descent = os2.sTypoDescender = round(base["hhea"].descent * ratio)
    os2.usWinDescent = -hhea.descent
    hhea.lineGap = os2.sTypoLineGap = round(base["hhea"].lineGap * ratio)


def write_subset(source, index, out, chars):
    font = open_font(source, index)
    options = subset.Options()
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.notdef_outline = True
    options.layout_features = ["*"]
    options.drop_tables += ["FFTM"]
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=[ord(c) for c in chars])
    subsetter.subset(font)
    match_vertical_metrics(font)
    font.save(os.path.join(FONTS, out))
    print(f"{out}: {len(chars)} characters, {os.path.getsize(os.path.join(FONTS, out))} bytes")


def paragraph(lines, start):
    body = []
    for line in lines[start + 1:]:
        if not line.startswith(" "):
            break
        body.append("" if line.strip() == "." else line[1:])
    return body


def write_licences():
    lines = open(CJK_LICENCE[0], encoding="utf-8").read().splitlines()
    start = max(i for i, line in enumerate(lines) if line == "License: SIL-1.1")
    header = [
        "NotoSansCJKsc-Regular.otf and NotoSansCJKsc-Bold.otf: Noto Sans CJK SC, cut down to the",
        "characters the game's texts use by tools/FontSubset/subset_fonts.py (Debian fonts-noto-cjk).",
        "",
        "Copyright 2014-2021 Adobe (http://www.adobe.com/), with Reserved Font Name 'Source'.",
        "Noto is a trademark of Google Inc.",
        "",
        "This Font Software is licensed under the SIL Open Font License, Version 1.1.",
        "",
    ]
    write_text(CJK_LICENCE[1], header + paragraph(lines, start))

    lines = open(THAI_LICENCE[0], encoding="utf-8").read().splitlines()
    files = lines.index("Files: tlwg/Waree*.sfd")
    start = next(i for i in range(files, len(lines)) if lines[i].startswith("License:"))
    header = [
        "Waree.ttf and Waree-Bold.ttf: Waree of the Thai Linux Working Group's fonts, cut down to the",
        "characters the game's texts use by tools/FontSubset/subset_fonts.py (Debian fonts-thai-tlwg).",
        "",
        "Copyright (c) 2003 by Bitstream, Inc. All Rights Reserved.",
        "TLWG changes are in public domain.",
        "",
    ]
    write_text(THAI_LICENCE[1], header + paragraph(lines, start))


def write_text(name, lines):
    with open(os.path.join(FONTS, name), "w", encoding="utf-8", newline="\n") as f:
        f.write("\n".join(lines).rstrip() + "\n")


def main():
    chars = term_characters()
    if "--check" in sys.argv[1:]:
        return check(chars)

    base = [cmap(TTFont(os.path.join(FONTS, n))) for n in BASE]
    left = {c for c in chars if not all(c in b for b in base)}
    for out_regular, out_bold, src_regular, src_bold, index in FALLBACKS:
        drawn = cmap(open_font(src_regular, index)) & cmap(open_font(src_bold, index))
        mine = {c for c in left if c in drawn}
        left -= mine
        if any("\u0e00" <= c <= "\u0e7f" for c in mine):
            # The renderer swaps Thai marks for these positioned forms (Engine.Rendering.ThaiMarks).
            mine |= {chr(cp) for cp in range(0xF700, 0xF71B) if chr(cp) in drawn}
        write_subset(src_regular, index, out_regular, mine)
        write_subset(src_bold, index, out_bold, mine)

    write_licences()
    for ch in sorted(left):
        print(f"no font draws U+{ord(ch):04X} {ch}")
    return 1 if left else 0


if __name__ == "__main__":
    sys.exit(main())
