#!/usr/bin/env python3
"""Contact sheets of every level: one picture of each level's opening frame (the menu over the course, as a player first
sees it) and one of each level's final stretch (the ball after the last turn, the goal or the score pads ahead).

Usage (after `dotnet build -c Release`, on a machine with xvfb-run):
    python3 tools/contactsheet/contactsheet.py docs/levels
writes docs/levels/openings.png and docs/levels/final-stretches.png.
"""
import concurrent.futures, json, os, re, subprocess, sys, tempfile

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import png  # noqa: E402

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
CELL = (216, 384)
COLUMNS = 5
GAP = 8
LABEL = 28
BACKGROUND = (28, 30, 40)
INK = (240, 240, 245)

# A 3 x 5 pixel font for the level names.
GLYPHS = {
    "0": "010101101101010", "1": "010110010010111", "2": "111001111100111", "3": "111001111001111", "4": "101101111001001",
    "5": "111100111001111", "6": "111100111101111", "7": "111001001001001", "8": "111101111101111", "9": "111101111001111",
    ":": "000010000010000",
}

SHOTS = {
    "openings": ["--frames", "120"],
    "final-stretches": ["--frames", "260", "--exec", "ShowFinalStretch"],
}


def levels():
    """Z:L of every level in the zone list, in play order."""
    text = open(os.path.join(ROOT, "src/Game/Content/Levels/Zones.asset.json")).read()
    zones = json.loads(re.sub(r"//.*", "", text))["zones"]
    return [f"{z}:{l}" for z, zone in enumerate(zones) for l in range(len(zone["levels"]))]


def shoot(level, extra, folder):
    path = os.path.join(folder, level.replace(":", "_") + ".png")
    with tempfile.TemporaryDirectory() as data:
        subprocess.run(["xvfb-run", "-a", "-s", "-screen 0 1280x1024x24", "dotnet", "run", "--project", os.path.join(ROOT, "src/Marbles"),
                        "-c", "Release", "--no-build", "--", "--window", f"{CELL[0]}x{CELL[1]}", "--no-sound", "--data-dir", data,
                        "--level", level, "--screenshot", path] + extra,
                       check=True, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    return path


def label(canvas, width, x0, y0, text, scale=4):
    x = x0
    for ch in text:
        bits = GLYPHS[ch]
        for gy in range(5):
            for gx in range(3):
                if bits[gy * 3 + gx] == "1":
                    for dy in range(scale):
                        row = canvas[y0 + gy * scale + dy]
                        for dx in range(scale):
                            i = (x + gx * scale + dx) * 3
                            row[i:i + 3] = bytes(INK)
        x += 4 * scale


def sheet(names, pictures, out):
    rows_of_cells = (len(pictures) + COLUMNS - 1) // COLUMNS
    width = COLUMNS * CELL[0] + (COLUMNS + 1) * GAP
    height = rows_of_cells * (CELL[1] + LABEL) + (rows_of_cells + 1) * GAP
    canvas = [bytearray(bytes(BACKGROUND) * width) for _ in range(height)]
    for n, (name, path) in enumerate(zip(names, pictures)):
        w, h, channels, rows = png.read(path)
        cx = GAP + (n % COLUMNS) * (CELL[0] + GAP)
        cy = GAP + (n // COLUMNS) * (CELL[1] + LABEL + GAP)
        label(canvas, width, cx + 4, cy + 4, name)
        for y in range(min(h, CELL[1])):
            src = rows[y]
            line = bytes(b for x in range(min(w, CELL[0])) for b in src[x * channels:x * channels + 3])
            canvas[cy + LABEL + y][cx * 3:cx * 3 + len(line)] = line
    png.write(out, width, height, canvas)


def main():
    out = sys.argv[1] if len(sys.argv) > 1 else os.path.join(ROOT, "docs", "levels")
    os.makedirs(out, exist_ok=True)
    names = levels()
    with tempfile.TemporaryDirectory() as folder, concurrent.futures.ThreadPoolExecutor(max_workers=6) as pool:
        for kind, extra in SHOTS.items():
            shots = os.path.join(folder, kind)
            os.makedirs(shots)
            pictures = list(pool.map(lambda level: shoot(level, extra, shots), names))
            sheet(names, pictures, os.path.join(out, kind + ".png"))
            print("wrote", os.path.join(out, kind + ".png"))


if __name__ == "__main__":
    main()
