#!/usr/bin/env python3
"""Fails unless the PNG given holds more than one colour (a window that drew nothing is one colour)."""
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "tools", "contactsheet"))
import png  # noqa: E402


def main():
    path = sys.argv[1]
    width, height, channels, rows = png.read(path)
    colours = set()
    for row in rows[:: max(1, height // 64)]:
        for x in range(0, width * channels, channels * max(1, width // 64)):
            colours.add(row[x:x + channels])
    if len(colours) < 2:
        print(f"{path}: the image is one colour", file=sys.stderr)
        return 1
    print(f"{path}: {width}x{height}, {len(colours)} colours sampled")
    return 0


if __name__ == "__main__":
    sys.exit(main())
