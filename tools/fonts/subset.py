#!/usr/bin/python3
"""Cuts the game's fonts down to the characters it shows.

Reads every catalogue file in src/Marrowind.Game/Content/Texts/*.json (plus tools/fonts/extra-text.txt
for anything the game shows that is not in the catalogue), adds the base ranges every language
needs, and writes subsets of Debian's Noto fonts into src/Marrowind.Platform/Text/Fonts/ together
with the licence they are under. Run it again whenever the catalogue changes:

    apt-get install -y fonts-noto-core fonts-noto-cjk python3-fonttools
    tools/fonts/subset.sh

It fails (exit 1) when a catalogue character is covered by none of the shipped fonts, so a new
translation cannot quietly show empty boxes.
"""

import glob
import json
import os
import sys

from fontTools import subset
from fontTools.ttLib import TTFont

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
TEXTS = os.path.join(ROOT, "src", "Marrowind.Game", "Content", "Texts")
EXTRA = os.path.join(os.path.dirname(os.path.abspath(__file__)), "extra-text.txt")
OUT = os.path.join(ROOT, "src", "Marrowind.Platform", "Text", "Fonts")

NOTO = "/usr/share/fonts/truetype/noto"
NOTO_CJK = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc"
NOTO_CJK_BOLD = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
CJK_COPYRIGHT_SOURCE = "/usr/share/doc/fonts-noto-cjk/copyright"

# Index of each face inside Debian's Noto Sans CJK collection.
CJK_FACES = {"jp": 0, "kr": 1, "sc": 2}


def span(first, last):
    return set(range(first, last + 1))


ASCII = span(0x20, 0x7E)
PUNCTUATION = span(0x2000, 0x206F) | span(0x20A0, 0x20CF) | {0x2116, 0x2122, 0x2190, 0x2192, 0x25CC, 0xFEFF}
LATIN = ASCII | span(0xA0, 0x24F) | span(0x250, 0x2AF) | span(0x2B0, 0x2FF) | span(0x300, 0x36F) | span(0x1E00, 0x1EFF)
CYRILLIC = span(0x400, 0x4FF)
ARABIC = span(0x600, 0x6FF) | span(0x750, 0x77F) | span(0xFB50, 0xFDFF) | span(0xFE70, 0xFEFF) | span(0x200C, 0x200F) | ASCII
THAI = span(0xE00, 0xE7F) | span(0x200B, 0x200D) | ASCII
CJK_BASE = ASCII | span(0x3000, 0x303F) | span(0x3040, 0x30FF) | span(0x3130, 0x318F) | span(0xFF00, 0xFFEF) | {0x2026, 0x2014, 0x2015, 0x201C, 0x201D, 0x2018, 0x2019, 0x00B7}


# The regular faces that have a bold twin in fonts-noto-core and fonts-noto-cjk (the former has no
# semibold of these); the CJK ones come from the bold collection by the same font number.
BOLD = ["NotoSans-Regular.ttf", "NotoSansArabic-Regular.ttf", "NotoSansThai-Regular.ttf"] + [
    f"NotoSansCJK{face}-Regular.otf" for face in CJK_FACES]


def is_arabic(c):
    return 0x600 <= c <= 0x8FF or 0xFB50 <= c <= 0xFDFF or 0xFE70 <= c <= 0xFEFF


def is_thai(c):
    return 0xE00 <= c <= 0xE7F


def is_cjk(c):
    return (0x1100 <= c <= 0x11FF or 0x2E80 <= c <= 0x2FDF or 0x3000 <= c <= 0x9FFF
            or 0xAC00 <= c <= 0xD7AF or 0xF900 <= c <= 0xFAFF or 0xFE30 <= c <= 0xFE4F
            or 0xFF00 <= c <= 0xFFEF or 0x20000 <= c <= 0x3FFFF)


def cjk_face_for(code):
    code = code.lower().replace("_", "-")
    if code.startswith("ja"):
        return "jp"
    if code.startswith("ko"):
        return "kr"
    return "sc"


def read_catalogue():
    """(language code, every character of its file) for each catalogue file."""
    files = sorted(glob.glob(os.path.join(TEXTS, "*.json")))
    if not files:
        print(f"note: no catalogue files in {TEXTS}; subsetting from the base ranges and {EXTRA} only")
    result = []
    for path in files:
        with open(path, encoding="utf-8") as f:
            data = json.load(f)
        text = data.get("name", "") + "".join(str(v) for v in data.get("texts", {}).values())
        result.append((data.get("code", os.path.splitext(os.path.basename(path))[0]), text))
    if os.path.exists(EXTRA):
        # Lines of the extra file start with a language code and a tab.
        with open(EXTRA, encoding="utf-8") as f:
            for line in f:
                line = line.rstrip("\n")
                if line and not line.startswith("#") and "\t" in line:
                    code, text = line.split("\t", 1)
                    result.append((code, text))
    return result


def plan(catalogue):
    """The characters each output font must hold."""
    wanted = {
        "NotoSans-Regular.ttf": set(LATIN | CYRILLIC | PUNCTUATION),
        "NotoSansArabic-Regular.ttf": set(ARABIC),
        "NotoSansThai-Regular.ttf": set(THAI),
    }
    for face in CJK_FACES:
        wanted[f"NotoSansCJK{face}-Regular.otf"] = set(CJK_BASE)
    for code, text in catalogue:
        for ch in text:
            c = ord(ch)
            if is_arabic(c):
                wanted["NotoSansArabic-Regular.ttf"].add(c)
            elif is_thai(c):
                wanted["NotoSansThai-Regular.ttf"].add(c)
            elif is_cjk(c):
                wanted[f"NotoSansCJK{cjk_face_for(code)}-Regular.otf"].add(c)
            else:
                wanted["NotoSans-Regular.ttf"].add(c)
    # Titles and figures are set in bold: the same characters as the regular face of each script.
    for name in BOLD:
        wanted[name.replace("-Regular", "-Bold")] = set(wanted[name])
    return wanted


def source_of(name):
    for face, index in CJK_FACES.items():
        if name == f"NotoSansCJK{face}-Regular.otf":
            return NOTO_CJK, index
        if name == f"NotoSansCJK{face}-Bold.otf":
            return NOTO_CJK_BOLD, index
    return os.path.join(NOTO, name), 0


def cut(name, codepoints):
    path, index = source_of(name)
    options = subset.Options()
    options.font_number = index
    options.hinting = False
    options.name_IDs = [0, 1, 2, 3, 4, 5, 6, 13, 14]
    options.notdef_outline = True
    options.recalc_bounds = True
    options.drop_tables += ["DSIG", "vhea", "vmtx", "VORG"]
    font = subset.load_font(path, options, dontLoadGlyphNames=True)
    cmap = font.getBestCmap()
    present = {c for c in codepoints if c in cmap}
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=present)
    subsetter.subset(font)
    target = os.path.join(OUT, name)
    subset.save_font(font, target, options)
    copyright_line = font["name"].getDebugName(0) or ""
    font.close()
    return present, copyright_line


def ofl_body():
    """The licence text as Debian ships it with Noto Sans CJK, unfolded from the copyright file."""
    with open(CJK_COPYRIGHT_SOURCE, encoding="utf-8") as f:
        lines = f.read().split("\n")
    start = lines.index("License: SIL-1.1", lines.index("License: SIL-1.1") + 1) + 1
    body = []
    for line in lines[start:]:
        if line and not line.startswith(" "):
            break
        body.append("" if line.strip() == "." else line[1:])
    return "\n".join(body).strip() + "\n"


def write_licence(copyrights):
    with open(os.path.join(OUT, "OFL.txt"), "w", encoding="utf-8") as f:
        f.write("The fonts in this folder are subsets of Noto fonts, made with fontTools' subsetter by\n")
        f.write("tools/fonts/subset.py. They are licensed under the SIL Open Font License, Version 1.1.\n\n")
        for name, line in sorted(copyrights.items()):
            f.write(f"{name}: {line}\n")
        f.write("\n")
        f.write(ofl_body())


def main():
    os.makedirs(OUT, exist_ok=True)
    catalogue = read_catalogue()
    wanted = plan(catalogue)
    covered = set()
    copyrights = {}
    for name, codepoints in sorted(wanted.items()):
        present, line = cut(name, codepoints)
        covered |= present
        copyrights[name] = line
        size = os.path.getsize(os.path.join(OUT, name))
        print(f"{name}: {len(present)} characters, {size // 1024} KB")
    write_licence(copyrights)
    needed = {ord(ch) for _, text in catalogue for ch in text if ord(ch) >= 0x20}
    missing = sorted(needed - covered)
    if missing:
        print("error: no shipped font draws " + " ".join(f"U+{c:04X}" for c in missing))
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main())
