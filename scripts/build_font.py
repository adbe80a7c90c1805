#!/usr/bin/env python3
"""Regenerates assets/fonts/NotoSansSC-HeroLadder.otf, the game's bundled CJK font.

The font is a subset of Noto Sans CJK SC (SIL Open Font License 1.1) holding:
  - every non-ASCII character that appears in the C# sources of src/game and src/desktop,
  - the GB2312 character set (level 1 and level 2), so that typed player names render,
  - ASCII, Latin-1, general and CJK punctuation, full-width forms and a few symbol blocks.

Run scripts/build_font.sh (installs fonts-noto-cjk and python3-fonttools on Debian) or this
script directly with a Python that has fontTools. Rerun it whenever a new game text brings a
character the font lacks; the desktop glyph test names the missing characters.
"""
import os
import sys
import textwrap

from fontTools import subset
from fontTools.ttLib import TTFont

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
SOURCE_DIRS = ["src/game", "src/desktop"]
OUT_DIR = os.path.join(ROOT, "assets", "fonts")
OUT_FONT = os.path.join(OUT_DIR, "NotoSansSC-HeroLadder.otf")
OUT_LICENSE = os.path.join(OUT_DIR, "OFL.txt")
OUT_CHARSET = os.path.join(OUT_DIR, "charset.txt")

CANDIDATE_FONTS = [
    "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
    "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
]
DEBIAN_COPYRIGHT = "/usr/share/doc/fonts-noto-cjk/copyright"

# Blocks kept whole (only the code points the source font maps are kept).
EXTRA_RANGES = [
    (0x0020, 0x007E),  # ASCII
    (0x00A0, 0x00FF),  # Latin-1 supplement: ×, ·, °
    (0x2000, 0x206F),  # general punctuation: — … “ ” ‘ ’
    (0x2100, 0x214F),  # letterlike symbols: №, ℃
    (0x2150, 0x218F),  # number forms: Ⅰ Ⅱ
    (0x2190, 0x21FF),  # arrows
    (0x2200, 0x22FF),  # mathematical operators: − ≤ ≥
    (0x2460, 0x24FF),  # enclosed numbers ① ②
    (0x25A0, 0x25FF),  # geometric shapes ■ ● ▲
    (0x2600, 0x26FF),  # misc symbols ★ ☆ ♥
    (0x3000, 0x303F),  # CJK symbols and punctuation 、。《》【】
    (0x3040, 0x30FF),  # kana (player names)
    (0xFF00, 0xFFEF),  # full-width and half-width forms ，！？：
]


def find_source_font():
    for path in CANDIDATE_FONTS:
        if os.path.exists(path):
            return path
    sys.exit("Noto Sans CJK not found; install it with: apt-get install -y fonts-noto-cjk")


def open_sc_face(path):
    """Returns the Simplified Chinese face of the collection (its glyph forms differ from JP/TC)."""
    if not path.endswith(".ttc"):
        return TTFont(path, recalcTimestamp=False)
    index = 0
    while True:
        try:
            face = TTFont(path, fontNumber=index, recalcTimestamp=False)
        except Exception:
            break
        family = face["name"].getDebugName(1) or ""
        if family == "Noto Sans CJK SC":
            return face
        index += 1
    sys.exit("no 'Noto Sans CJK SC' face in " + path)


def gb2312_characters():
    """GB2312 rows 16-87: level 1 (0xB0A1..0xD7F9) and level 2 (0xD8A1..0xF7FE) hanzi."""
    chars = set()
    for high in range(0xB0, 0xF8):
        for low in range(0xA1, 0xFF):
            try:
                chars.add(bytes([high, low]).decode("gb2312"))
            except UnicodeDecodeError:
                pass  # the unassigned cells of row 55 and the row ends
    return chars


def source_characters():
    """Every non-ASCII, non-space character of the C# sources (a superset of their string texts)."""
    chars = set()
    for rel in SOURCE_DIRS:
        base = os.path.join(ROOT, rel)
        for folder, dirs, files in os.walk(base):
            dirs[:] = [d for d in dirs if d not in ("bin", "obj")]
            for name in files:
                if not name.endswith(".cs"):
                    continue
                with open(os.path.join(folder, name), encoding="utf-8-sig") as handle:
                    for ch in handle.read():
                        if ord(ch) > 0x7E and not ch.isspace():
                            chars.add(ch)
    return chars


def license_text(face):
    copyright_line = face["name"].getDebugName(0) or "Copyright 2014-2021 Adobe (http://www.adobe.com/)."
    body = []
    if os.path.exists(DEBIAN_COPYRIGHT):
        inside = False
        with open(DEBIAN_COPYRIGHT, encoding="utf-8") as handle:
            for line in handle:
                # The first "License: SIL-1.1" only names the licence of a Files stanza;
                # the text itself follows the stand-alone License stanza.
                if line.startswith("License: SIL-1.1"):
                    inside = True
                    continue
                if inside:
                    if not line.startswith(" "):
                        if body:
                            break
                        inside = False
                        continue
                    line = line[1:].rstrip("\n")
                    body.append("" if line == "." else line)
    if not body:
        sys.exit("the OFL text was not found in " + DEBIAN_COPYRIGHT)
    header = textwrap.dedent(f"""\
        NotoSansSC-HeroLadder.otf is a subset of Noto Sans CJK SC, made by scripts/build_font.py.
        Original font: {copyright_line}
        Noto is a trademark of Google LLC. The subset is a Modified Version under the licence below.

        This Font Software is licensed under the SIL Open Font License, Version 1.1.

        """)
    return header + "\n".join(body).strip("\n") + "\n"


def main():
    source = find_source_font()
    face = open_sc_face(source)
    mapped = set(face.getBestCmap().keys())

    wanted = set()
    for first, last in EXTRA_RANGES:
        wanted.update(range(first, last + 1))
    wanted.update(ord(c) for c in gb2312_characters())
    game_chars = source_characters()
    wanted.update(ord(c) for c in game_chars)

    missing = sorted(c for c in game_chars if ord(c) not in mapped)
    if missing:
        print("warning: the source font has no glyph for: " + "".join(missing), file=sys.stderr)
    keep = sorted(cp for cp in wanted if cp in mapped)

    options = subset.Options()
    options.layout_features = []  # the game's renderer does no shaping
    options.hinting = False
    options.desubroutinize = False
    options.name_IDs = [0, 1, 2, 3, 4, 5, 6, 13, 14]
    options.name_languages = [0x0409]
    options.notdef_outline = True
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=keep)
    subsetter.subset(face)

    os.makedirs(OUT_DIR, exist_ok=True)
    face.save(OUT_FONT)
    with open(OUT_LICENSE, "w", encoding="utf-8") as handle:
        handle.write(license_text(face))
    with open(OUT_CHARSET, "w", encoding="utf-8") as handle:
        # Readable record of what the font holds, so a diff shows which characters a rebuild added.
        line = []
        for cp in keep:
            ch = chr(cp)
            if cp < 0x21 or ch.isspace():
                continue
            line.append(ch)
            if len(line) == 64:
                handle.write("".join(line) + "\n")
                line = []
        if line:
            handle.write("".join(line) + "\n")
    size = os.path.getsize(OUT_FONT)
    print(f"wrote {OUT_FONT}: {len(keep)} characters ({len(game_chars)} from the sources), {size / 1e6:.2f} MB")


if __name__ == "__main__":
    main()
