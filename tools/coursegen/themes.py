"""The zones' looks: sky, light, fog, haze, the palette the kit is drawn in, and the scenery's materials.

Written as content: one ZoneTheme asset per zone and its materials, in src/Game/Content/Themes.
"""
import json, math, os

# Colours that mean something on the course: hazards, pickups, loose marbles, the cluster, the default ball, the
# cracked floor. No palette colour may come near one of them, or the player (and the autoplayer) would misread it.
SIGNALS = {
    "kill": (0.92, 0.16, 0.2), "hard": (0.32, 0.36, 0.48), "coin": (1.0, 0.84, 0.12), "gem": (0.78, 0.3, 1.0),
    "key": (0.1, 0.82, 0.62), "loose": (0.62, 0.66, 0.74), "cluster": (1.0, 0.45, 0.3), "ball": (1.0, 0.95, 0.25),
    "cracked": (0.7, 0.55, 0.4), "orb": (0.55, 1.0, 0.3),
}
MIN_DISTANCE = 0.22

# The kit materials a zone repaints, by the name of its swap.
KIT = {"track": "CourseTrack", "rail": "CourseRail", "ramp": "KitRamp"}

THEMES = {
    "ThemeMeadow": {
        "sky": [(0.36, 0.62, 0.92), (0.82, 0.91, 0.97), (0.56, 0.76, 0.62)], "ambient": [(0.55, 0.62, 0.72), (0.36, 0.34, 0.3)],
        "sun": ((1.0, 0.97, 0.9), 1.05), "fog": ((0.82, 0.91, 0.97), 30, 95), "haze": ((0.6, 0.78, 0.66), -3, -26),
        "palette": {"track": (0.92, 0.95, 0.88), "rail": (0.36, 0.66, 0.46), "ramp": (1.0, 0.76, 0.5)},
        "scenery": {"SceneryGrass": (0.42, 0.74, 0.32), "SceneryEarth": (0.52, 0.38, 0.26), "SceneryLeaves": (0.26, 0.62, 0.3),
                    "SceneryCloud": (0.97, 0.98, 1.0), "SceneryHill": (0.44, 0.66, 0.42)},
    },
    "ThemeCanyon": {
        "sky": [(0.93, 0.58, 0.34), (1.0, 0.86, 0.66), (0.84, 0.62, 0.44)], "ambient": [(0.62, 0.52, 0.46), (0.42, 0.3, 0.22)],
        "sun": ((1.0, 0.88, 0.7), 1.1), "fog": ((1.0, 0.86, 0.66), 28, 90), "haze": ((0.86, 0.64, 0.46), -3, -24),
        "palette": {"track": (0.96, 0.88, 0.72), "rail": (0.78, 0.36, 0.22), "ramp": (0.98, 0.68, 0.52)},
        "scenery": {"ScenerySandstone": (0.86, 0.56, 0.36), "SceneryRust": (0.62, 0.3, 0.18), "SceneryCactus": (0.36, 0.58, 0.3)},
    },
    "ThemeGlacier": {
        "sky": [(0.42, 0.68, 0.95), (0.9, 0.96, 1.0), (0.72, 0.86, 0.95)], "ambient": [(0.62, 0.7, 0.82), (0.42, 0.46, 0.52)],
        "sun": ((0.95, 0.98, 1.0), 1.0), "fog": ((0.9, 0.96, 1.0), 28, 85), "haze": ((0.76, 0.88, 0.96), -3, -24),
        "palette": {"track": (0.88, 0.95, 1.0), "rail": (0.25, 0.6, 0.86), "ramp": (0.66, 0.84, 0.96)},
        "scenery": {"SceneryIce": (0.86, 0.94, 1.0), "SceneryCrystal": (0.5, 0.82, 0.98), "SceneryGlacierRock": (0.46, 0.52, 0.62),
                    "SceneryCloud": (0.97, 0.98, 1.0)},
    },
    "ThemeEmber": {
        "sky": [(0.24, 0.13, 0.36), (0.96, 0.52, 0.42), (0.36, 0.14, 0.16)], "ambient": [(0.6, 0.46, 0.5), (0.34, 0.22, 0.22)],
        "sun": ((1.0, 0.78, 0.6), 1.05), "fog": ((0.96, 0.55, 0.45), 26, 85), "haze": ((0.4, 0.14, 0.14), -3, -22),
        "palette": {"track": (0.94, 0.84, 0.78), "rail": (0.62, 0.22, 0.52), "ramp": (0.96, 0.64, 0.6)},
        "scenery": {"SceneryBasalt": (0.22, 0.18, 0.2), "SceneryLava": (1.0, 0.42, 0.1)},
        "glow": {"SceneryLava": (0.9, 0.3, 0.05)},
    },
    "ThemeNeon": {
        "sky": [(0.04, 0.05, 0.16), (0.24, 0.2, 0.48), (0.05, 0.04, 0.14)], "ambient": [(0.58, 0.56, 0.78), (0.3, 0.28, 0.42)],
        "sun": ((0.8, 0.86, 1.0), 0.95), "fog": ((0.24, 0.2, 0.48), 28, 90), "haze": ((0.06, 0.05, 0.16), -3, -22),
        "palette": {"track": (0.86, 0.84, 0.98), "rail": (1.0, 0.3, 0.75), "ramp": (0.6, 0.72, 1.0)},
        "scenery": {"SceneryNeon": (0.2, 0.95, 1.0), "SceneryNeonCore": (1.0, 0.35, 0.8), "SceneryNightBlock": (0.16, 0.15, 0.3)},
        "glow": {"SceneryNeon": (0.15, 0.8, 0.9), "SceneryNeonCore": (0.8, 0.2, 0.6)},
    },
}


def check(name, look):
    for slot, colour in look["palette"].items():
        for signal, value in SIGNALS.items():
            if math.dist(colour, value) < MIN_DISTANCE:
                raise SystemExit(f"{name}: its {slot} colour {colour} is too near the {signal} colour {value}")


def material(colour, **more):
    m = {"type": "Material", "Color": [round(c, 3) for c in colour]}
    m.update(more)
    return m


def write(path, value, comment):
    with open(path, "w") as f:
        f.write(f"// {comment}\n" + json.dumps(value) + "\n")


def write_all(content):
    folder = os.path.join(content, "Themes")
    os.makedirs(folder, exist_ok=True)
    for name, look in THEMES.items():
        check(name, look)
        zone = name[len("Theme"):]
        palette = []
        for slot, colour in look["palette"].items():
            swap = f"{slot.capitalize()}{zone}"
            write(os.path.join(folder, swap + ".asset.json"), material(colour), f"The {zone} zone's {slot}.")
            palette.append({"from": KIT[slot], "to": swap})
        for mat, colour in look["scenery"].items():
            glow = look.get("glow", {}).get(mat)
            more = {"EmissionColor": list(glow), "Shading": "Unlit"} if glow else {}
            if mat == "SceneryCloud":
                more = {"Shading": "Unlit"}
            write(os.path.join(folder, mat + ".asset.json"), material(colour, **more), "Scenery beside the course.")
        (top, horizon, bottom), (sky_amb, ground_amb) = look["sky"], look["ambient"]
        (sun, intensity), (fog, fog_start, fog_end), (haze, haze_top, haze_bottom) = look["sun"], look["fog"], look["haze"]
        theme = {"type": "ZoneTheme", "skyTop": list(top), "skyHorizon": list(horizon), "skyBottom": list(bottom),
                 "skyAmbient": list(sky_amb), "groundAmbient": list(ground_amb), "sunColor": list(sun), "sunIntensity": intensity,
                 "fogColor": list(fog), "fogStart": fog_start, "fogEnd": fog_end,
                 "hazeColor": list(haze), "hazeTop": haze_top, "hazeBottom": haze_bottom, "palette": palette}
        write(os.path.join(folder, name + ".asset.json"), theme, f"The look of the {zone} zone; written by tools/coursegen.")
