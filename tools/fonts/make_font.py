#!/usr/bin/env python3
"""Builds assets/fonts/SkyledgeSans.otf: Noto Sans CJK SC cut down to what the game can show.

The cut keeps printable ASCII, Latin-1, general punctuation, CJK punctuation, full-width forms and
every character of GB 2312 (the 6763 common Simplified Chinese characters), plus every character
of the language table, so nicknames typed in Chinese draw as well as the game's own texts.

Needs Debian's fonts-noto-cjk and python3-fonttools; run it with /usr/bin/python3.
"""
import pathlib
import subprocess
import sys

ROOT = pathlib.Path(__file__).resolve().parents[2]
SOURCE = pathlib.Path("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc")
SC_INDEX = 2  # the collection holds JP, KR, SC, TC, HK in that order
OUT = ROOT / "assets" / "fonts" / "SkyledgeSans.otf"


def codepoints():
    cps = set(range(0x20, 0x7F)) | set(range(0xA0, 0x180))
    cps |= set(range(0x2000, 0x2070)) | set(range(0x2190, 0x2200)) | set(range(0x2460, 0x24A0))
    cps |= set(range(0x25A0, 0x2700)) | set(range(0x3000, 0x3040)) | set(range(0xFF00, 0xFFF0))
    for hi in range(0xB0, 0xF8):
        for lo in range(0xA1, 0xFF):
            try:
                cps.add(ord(bytes([hi, lo]).decode("gb2312")))
            except UnicodeDecodeError:
                pass
    table = ROOT / "assets" / "csv" / "language.csv"
    if table.exists():
        cps |= {ord(c) for c in table.read_text(encoding="utf-8-sig") if ord(c) >= 0x20}
    return cps


def main():
    if not SOURCE.exists():
        sys.exit(f"missing {SOURCE}: apt-get install fonts-noto-cjk")
    unicodes = ",".join(f"U+{c:04X}" for c in sorted(codepoints()))
    OUT.parent.mkdir(parents=True, exist_ok=True)
    subprocess.run([
        sys.executable, "-m", "fontTools.subset", str(SOURCE), f"--font-number={SC_INDEX}", f"--unicodes={unicodes}",
        "--layout-features=", "--no-hinting", "--desubroutinize", "--drop-tables+=GSUB,GPOS,GDEF,BASE,VORG",
        "--name-IDs=*", f"--output-file={OUT}",
    ], check=True)
    print(f"wrote {OUT} ({OUT.stat().st_size // 1024} KiB)")


if __name__ == "__main__":
    main()
