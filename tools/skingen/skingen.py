#!/usr/bin/env python3
"""Writes the skin catalogue: one skin asset, one model template and its materials per skin, and the catalogue.

Usage: python3 tools/skingen/skingen.py src/Game/Content/Skins
"""
import json, math, os, sys

OUT = sys.argv[1] if len(sys.argv) > 1 else "."

# The marbles' colours (loose, in the cluster): no skin's main colour may come near them.
MARBLES = [(0.62, 0.66, 0.74), (1.0, 0.45, 0.3)]
MIN_DISTANCE = 0.4


def look(color, **more):
    m = {"type": "Material", "Color": list(color)}
    m.update(more)
    return m


def sphere(material, **obj):
    o = {"components": [{"type": "MeshRenderer", "Mesh": "Sphere", "SharedMaterial": material}]}
    o.update(obj)
    return o


def part(name, mesh, material, position=None, rotation=None, scale=None):
    o = {"name": name}
    if position is not None:
        o["position"] = [round(v, 4) for v in position]
    if rotation is not None:
        o["rotation"] = [round(v, 4) for v in rotation]
    if scale is not None:
        o["scale"] = [round(v, 4) for v in scale]
    o["components"] = [{"type": "MeshRenderer", "Mesh": mesh, "SharedMaterial": material, "CastShadows": True}]
    return o


def quat_from_up(d):
    """The rotation that turns +Y onto the unit direction d, as [x, y, z, w]."""
    up = (0.0, 1.0, 0.0)
    dot = sum(a * b for a, b in zip(up, d))
    if dot > 0.9999:
        return [0.0, 0.0, 0.0, 1.0]
    if dot < -0.9999:
        return [1.0, 0.0, 0.0, 0.0]
    axis = (up[1] * d[2] - up[2] * d[1], up[2] * d[0] - up[0] * d[2], up[0] * d[1] - up[1] * d[0])
    s = math.sqrt((1 + dot) * 2)
    return [axis[0] / s, axis[1] / s, axis[2] / s, s / 2]


def quat_axis(axis, degrees):
    """The rotation by degrees about a unit axis, as [x, y, z, w]."""
    h = math.radians(degrees) / 2
    return [axis[0] * math.sin(h), axis[1] * math.sin(h), axis[2] * math.sin(h), math.cos(h)]


def quat_mul(a, b):
    """The rotation b followed by a."""
    ax, ay, az, aw = a
    bx, by, bz, bw = b
    return [aw * bx + ax * bw + ay * bz - az * by, aw * by - ax * bz + ay * bw + az * bx,
            aw * bz + ax * by - ay * bx + az * bw, aw * bw - ax * bx - ay * by - az * bz]


def icosahedron():
    t = (1 + math.sqrt(5)) / 2
    pts = [(-1, t, 0), (1, t, 0), (-1, -t, 0), (1, -t, 0), (0, -1, t), (0, 1, t), (0, -1, -t), (0, 1, -t),
           (t, 0, -1), (t, 0, 1), (-t, 0, -1), (-t, 0, 1)]
    return [tuple(c / math.sqrt(1 + t * t) for c in p) for p in pts]


def spikes(material, length=0.36, width=0.2):
    out = []
    for i, d in enumerate(icosahedron()):
        centre = 0.5 + length * 0.5 - 0.08
        q = quat_from_up(d)
        out.append(part(f"Spike {i + 1}", "Cone", material, [c * centre for c in d], q, [width, length, width]))
    return out


# name, rarity, tokens, main material, extra materials, children (parts), base mesh
SKINS = [
    # Common: clear colours and simple patterns.
    ("Sunny", "Common", 1, look((1.0, 0.95, 0.25), Glossiness=0.6), {}, [], "Sphere"),
    ("Mint", "Common", 1, look((0.25, 0.85, 0.6), Glossiness=0.7), {}, [], "Sphere"),
    ("Ocean", "Common", 1, look((0.1, 0.35, 0.9), Glossiness=0.75), {}, [], "Sphere"),
    ("Grape", "Common", 1, look((0.55, 0.2, 0.85), Glossiness=0.65), {}, [], "Sphere"),
    ("Lime", "Common", 1, look((0.62, 0.9, 0.15), Glossiness=0.5, Pattern="Stripes", PatternColor=[0.1, 0.42, 0.12],
                               PatternCount=5, PatternWidth=0.35), {}, [], "Sphere"),
    ("Bubblegum", "Common", 1, look((1.0, 0.42, 0.78), Glossiness=0.6, Pattern="Spots", PatternColor=[1, 1, 1],
                                    PatternCount=3.5, PatternWidth=0.5), {}, [], "Sphere"),
    ("Checker", "Common", 1, look((0.08, 0.08, 0.1), Glossiness=0.55, Pattern="Checks", PatternColor=[0.96, 0.96, 0.96],
                                  PatternCount=8), {}, [], "Sphere"),
    ("BeachBall", "Common", 1, look((0.92, 0.15, 0.15), Glossiness=0.65, Pattern="Segments", PatternColor=[0.98, 0.98, 0.95],
                                    PatternColor2=[0.1, 0.35, 0.95], PatternCount=6), {}, [], "Sphere"),
    ("Twilight", "Common", 1, look((0.3, 0.75, 1.0), Glossiness=0.6, Pattern="Gradient", PatternColor=[0.55, 0.25, 0.85],
                                   PatternColor2=[0.12, 0.05, 0.35]), {}, [], "Sphere"),
    ("Teal", "Common", 1, look((0.02, 0.55, 0.6), Glossiness=0.7, Pattern="Stripes", PatternColor=[0.95, 0.98, 1.0],
                               PatternCount=9, PatternWidth=0.16), {}, [], "Sphere"),
    # Chest: metals and pictures.
    ("Gold", "Chest", 1, look((0.95, 0.72, 0.2), Glossiness=0.85, Metallic=1.0), {}, [], "Sphere"),
    ("Cobalt", "Chest", 1, look((0.18, 0.32, 0.9), Glossiness=0.85, Metallic=0.9), {}, [], "Sphere"),
    ("Emerald", "Chest", 1, look((0.08, 0.62, 0.32), Glossiness=0.85, Metallic=0.85, Pattern="Stripes",
                                 PatternColor=[0.02, 0.3, 0.14], PatternCount=7, PatternWidth=0.2), {}, [], "Sphere"),
    ("Eye", "Chest", 1, look((0.97, 0.95, 0.9), Glossiness=0.9, Pattern="Eye", PatternColor=[0.15, 0.55, 0.95],
                             PatternColor2=[0.02, 0.02, 0.03], PatternWidth=0.3), {}, [], "Sphere"),
    ("Terra", "Chest", 1, look((0.1, 0.32, 0.8), Glossiness=0.55, Pattern="Continents", PatternColor=[0.22, 0.62, 0.22],
                               PatternColor2=[0.96, 0.98, 1.0], PatternCount=2.2, PatternWidth=0.52), {}, [], "Sphere"),
    ("CandyCane", "Chest", 1, look((0.86, 0.08, 0.22), Glossiness=0.8, Pattern="Spiral", PatternColor=[0.98, 0.97, 0.95],
                                   PatternCount=4, PatternWidth=0.45), {}, [], "Sphere"),
    ("Bumblebee", "Chest", 1, look((1.0, 0.82, 0.05), Glossiness=0.5, Pattern="Stripes", PatternColor=[0.06, 0.05, 0.04],
                                   PatternCount=4, PatternWidth=0.45, PatternSoftness=0.05), {}, [], "Sphere"),
    ("Jade", "Chest", 1, look((0.35, 0.75, 0.55), Glossiness=0.85, Pattern="Veins", PatternColor=[0.08, 0.35, 0.22],
                              PatternCount=3, PatternWidth=0.06), {}, [], "Sphere"),
    # Epic: glowing, metallic and with models of their own.
    ("Lava", "Epic", 1, look((0.13, 0.07, 0.06), Glossiness=0.35, Pattern="Veins", PatternColor=[1.0, 0.38, 0.02],
                             PatternCount=3.2, PatternWidth=0.07, PatternGlow=0.7, RimColor=[1.0, 0.3, 0.0, 0.6]), {}, [], "Sphere"),
    ("Neon", "Epic", 3, look((0.04, 0.04, 0.1), Glossiness=0.8, Pattern="Spiral", PatternColor=[0.1, 1.0, 0.95],
                             PatternCount=3, PatternWidth=0.22, PatternGlow=1.5, RimColor=[1.0, 0.2, 0.9, 1.0], RimPower=2.5),
     {}, [], "Sphere"),
    ("Saturn", "Epic", 3, look((0.88, 0.72, 0.45), Glossiness=0.3, Pattern="Bands", PatternColor=[0.62, 0.42, 0.25],
                               PatternColor2=[0.98, 0.92, 0.78], PatternCount=6, PatternWidth=0.45, PatternSoftness=0.5),
     {"SaturnRingLook": look((0.95, 0.85, 0.65), Glossiness=0.3, Pattern="Stripes", PatternColor=[0.7, 0.55, 0.38],
                             PatternCount=3, PatternWidth=0.4, PatternSoftness=0.3, RimColor=[1, 0.9, 0.7, 0.4])},
     [part(f"Ring {i + 1}", "Torus", "SaturnRingLook", rotation=[20, 0, 12], scale=[d, 0.5, d])
      for i, d in enumerate((1.45, 1.62, 1.79, 1.96))], "Sphere"),
    ("Amethyst", "Epic", 1, look((0.6, 0.25, 0.95), Glossiness=0.95, Metallic=0.35, RimColor=[0.85, 0.55, 1.0, 0.9],
                                 RimPower=2.0, EmissionColor=[0.06, 0.0, 0.1]), {}, [], "Icosphere"),
    ("Urchin", "Epic", 3, look((0.28, 0.08, 0.45), Glossiness=0.6, Pattern="Spots", PatternColor=[0.9, 0.3, 1.0],
                               PatternCount=4, PatternWidth=0.35, PatternGlow=0.8),
     {"UrchinSpikeLook": look((1.0, 0.25, 0.85), Glossiness=0.7, EmissionColor=[0.35, 0.0, 0.25], RimColor=[1, 0.6, 1, 0.8])},
     spikes("UrchinSpikeLook"), "Sphere"),
    ("Obsidian", "Epic", 1, look((0.05, 0.04, 0.07), Glossiness=0.95, Metallic=0.8, RimColor=[0.55, 0.2, 1.0, 1.0],
                                 RimPower=2.2), {}, [], "Icosphere"),
    ("Nebula", "Epic", 1, look((0.07, 0.06, 0.25), Glossiness=0.7, Pattern="Spots", PatternColor=[0.95, 0.9, 1.0],
                               PatternCount=7, PatternWidth=0.12, PatternGlow=1.6, RimColor=[0.6, 0.3, 1.0, 0.9]), {}, [], "Sphere"),
    ("Orbit", "Epic", 3, look((1.0, 0.3, 0.85), Glossiness=0.9, EmissionColor=[0.45, 0.05, 0.35], RimColor=[1.0, 0.8, 1.0, 1.0]),
     {"OrbitRingLook": look((0.55, 0.95, 1.0), Shading="Unlit")},
     [part(f"Orbit {i + 1}", "Torus", "OrbitRingLook", rotation=quat_mul(quat_axis((0, 0, 1), roll), quat_axis((1, 0, 0), 22)),
           scale=[1.15, 1.15, 1.15])
      for i, roll in enumerate((0, 60, 120))], "Sphere", 0.58),
]


def distance(a, b):
    return sum(abs(x - y) for x, y in zip(a, b))


def pretty(value, indent=0):
    """JSON with short values on one line and longer objects and lists spread over lines."""
    flat = json.dumps(value, separators=(", ", ": "))
    if len(flat) + indent <= 110 or not isinstance(value, (dict, list)):
        return flat
    pad = " " * (indent + 2)
    if isinstance(value, dict):
        items = [f'{pad}{json.dumps(k)}: {pretty(v, indent + 2)}' for k, v in value.items()]
        return "{\n" + ",\n".join(items) + "\n" + " " * indent + "}"
    items = [pad + pretty(v, indent + 2) for v in value]
    return "[\n" + ",\n".join(items) + "\n" + " " * indent + "]"


def write(path, value, comment=None):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8") as f:
        if comment:
            f.write(f"// {comment}\n")
        f.write(pretty(value))
        f.write("\n")


def main():
    names = []
    for entry in SKINS:
        name, rarity, tokens, main, extras, children, mesh = entry[:7]
        core = entry[7] if len(entry) > 7 else 1.0
        colour = tuple(main["Color"][:3])
        for m in MARBLES:
            if distance(colour, m) < MIN_DISTANCE:
                sys.exit(f"{name}: main colour {colour} is too close to a marble colour {m}")
        folder = os.path.join(OUT, rarity)
        write(os.path.join(folder, f"{name}Look.asset.json"), main)
        for extra, material in extras.items():
            write(os.path.join(folder, f"{extra}.asset.json"), material)
        model = {"name": f"{name}Model"}
        body = {"type": "MeshRenderer", "Mesh": mesh, "SharedMaterial": f"{name}Look"}
        if core != 1.0:
            model["children"] = [{"name": "Core", "scale": [core, core, core], "components": [body]}] + children
        else:
            model["components"] = [body]
            if children:
                model["children"] = children
        write(os.path.join(folder, f"{name}Model.template.json"), model, f"The {name} skin's model, one unit across like the ball.")
        skin = {"type": "Skin", "graphics": f"{name}Model", "rarity": rarity}
        if tokens != 1:
            skin["unlockTokens"] = tokens
        write(os.path.join(folder, f"{name}.asset.json"), skin)
        names.append(name)
    catalogue = {"type": "SkinsConfig", "baseSkinPrice": 500, "skinRVDelayMinutes": 30, "defaultSkin": names[0], "skins": names}
    write(os.path.join(OUT, "Skins.asset.json"), catalogue,
          "The skin catalogue in shop order; written by tools/skingen/skingen.py, which holds the looks.")


main()
