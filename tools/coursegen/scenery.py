"""Scenery beside the courses, by zone theme: shapes well below the track near it (they can never come between the
camera, which looks down from above, and the run) and taller ones only far away. On layer 14, never shadows."""
import math, random

SCENERY_LAYER = 14

# Near the track: this far from the centre line at the least and the most, and this far below the lowest track near.
NEAR = (9.0, 24.0)
NEAR_BELOW = 2.5
# Far away: tall shapes may rise above the course here.
FAR = (40.0, 75.0)


def r2(v):
    return round(v, 3)


def shape(name, mesh, material, position, scale, rotation=None):
    o = {"name": name, "layer": SCENERY_LAYER, "position": [r2(v) for v in position], "scale": [r2(v) for v in scale]}
    if rotation:
        o["rotation"] = [r2(v) for v in rotation]
    o["components"] = [{"type": "MeshRenderer", "Mesh": mesh, "SharedMaterial": material, "CastShadows": False}]
    return o


def group(name, position, children, yaw=0.0):
    o = {"name": name, "layer": SCENERY_LAYER, "position": [r2(v) for v in position]}
    if yaw:
        o["rotation"] = [0, r2(yaw), 0]
    o["children"] = children
    return o


# --- props: each returns (object, height above its base); the base is at (x, y, z)
def island(rng, p, m):
    """A floating island of grass and earth with a tree or two."""
    w = rng.uniform(3.0, 6.0)
    parts = [shape("Grass", "Cylinder", m["top"], (0, 0, 0), (w, 0.25, w)),
             shape("Earth", "Cone", m["earth"], (0, -w * 0.45, 0), (w * 0.95, w * 0.85, w * 0.95), (180, 0, 0))]
    for i in range(rng.randint(1, 2)):
        a = rng.uniform(0, 2 * math.pi)
        d = rng.uniform(0, w * 0.25)
        tx, tz = math.cos(a) * d, math.sin(a) * d
        th = rng.uniform(1.2, 2.0)
        parts.append(shape("Trunk", "Cylinder", m["trunk"], (tx, th * 0.5, tz), (0.3, th * 0.5, 0.3)))
        parts.append(shape("Crown", "Icosphere", m["crown"], (tx, th + 0.6, tz), (1.6, 1.4, 1.6)))
    return group("Island", p, parts, rng.uniform(0, 360)), 3.6


def cloud(rng, p, m):
    parts = []
    for i in range(rng.randint(3, 5)):
        parts.append(shape("Puff", "Sphere", m["cloud"], (rng.uniform(-2.5, 2.5), rng.uniform(-0.3, 0.4), rng.uniform(-1.2, 1.2)),
                           (rng.uniform(2.0, 3.2), rng.uniform(1.2, 1.8), rng.uniform(2.0, 3.0))))
    return group("Cloud", p, parts, rng.uniform(0, 360)), 1.4


def hill(rng, p, m):
    h = rng.uniform(18, 34)
    w = rng.uniform(22, 38)
    return group("Hill", p, [shape("Slope", "Cone", m["hill"], (0, h / 2, 0), (w, h, w))]), h


def mesa(rng, p, m):
    w = rng.uniform(4, 8)
    h = rng.uniform(2.5, 5)
    parts = [shape("Rock", "Cylinder", m["rock"], (0, h / 2, 0), (w, h / 2, w * rng.uniform(0.7, 1.0))),
             shape("Band", "Cylinder", m["band"], (0, h * 0.35, 0), (w * 1.02, h * 0.06, w * 1.02))]
    if rng.random() < 0.6:
        ch = rng.uniform(0.8, 1.3)
        parts.append(shape("Cactus", "Capsule", m["cactus"], (w * 0.2, h + ch * 0.5, 0), (0.45, ch * 0.5, 0.45)))
    return group("Mesa", p, parts, rng.uniform(0, 360)), h + 1.4


def spire(rng, p, m):
    h = rng.uniform(16, 30)
    w = rng.uniform(5, 9)
    return group("Spire", p, [shape("Stone", "Cylinder", m["rock"], (0, h / 2, 0), (w, h / 2, w)),
                              shape("Cap", "Cone", m["band"], (0, h + 1.5, 0), (w * 1.1, 3, w * 1.1))]), h + 3


def berg(rng, p, m):
    w = rng.uniform(3, 6)
    h = rng.uniform(1.5, 3.5)
    parts = [shape("Ice", "Icosphere", m["ice"], (0, h * 0.3, 0), (w, h, w * rng.uniform(0.7, 1.1))),
             shape("Crystal", "Box", m["crystal"], (w * 0.15, h * 0.8, 0), (0.7, 1.8, 0.7), (rng.uniform(-20, 20), 45, rng.uniform(-20, 20)))]
    return group("Berg", p, parts, rng.uniform(0, 360)), h * 0.8 + 1.3


def peak(rng, p, m):
    h = rng.uniform(20, 36)
    w = rng.uniform(20, 32)
    return group("Peak", p, [shape("Rock", "Cone", m["rock"], (0, h / 2, 0), (w, h, w)),
                             shape("Snow", "Cone", m["ice"], (0, h * 0.8, 0), (w * 0.42, h * 0.4, w * 0.42))]), h


def basalt(rng, p, m):
    w = rng.uniform(2.5, 5)
    h = rng.uniform(1.5, 3.5)
    parts = [shape("Rock", "Icosphere", m["rock"], (0, h * 0.3, 0), (w, h, w * rng.uniform(0.6, 1.0)))]
    if rng.random() < 0.7:
        parts.append(shape("Glow", "Cylinder", m["lava"], (0, -0.4, 0), (w * 1.3, 0.1, w * 1.3)))
    return group("Basalt", p, parts, rng.uniform(0, 360)), h * 0.8


def volcano(rng, p, m):
    h = rng.uniform(18, 30)
    w = rng.uniform(26, 40)
    return group("Volcano", p, [shape("Cone", "Cone", m["rock"], (0, h / 2, 0), (w, h, w)),
                                shape("Crater", "Cylinder", m["lava"], (0, h * 0.93, 0), (w * 0.14, 0.3, w * 0.14))]), h


def ring(rng, p, m):
    d = rng.uniform(3, 5)
    return group("Ring", p, [shape("Hoop", "Torus", m["neon"], (0, 0, 0), (d, d * 4, d), (rng.uniform(60, 90), 0, 0)),
                             shape("Core", "Icosphere", m["glow"], (0, 0, 0), (0.8, 0.8, 0.8))], rng.uniform(0, 360)), d / 2


def cube(rng, p, m):
    s = rng.uniform(1.2, 2.6)
    return group("Cube", p, [shape("Block", "Box", m["block"], (0, 0, 0), (s, s, s), (rng.uniform(0, 45), rng.uniform(0, 90), rng.uniform(0, 45))),
                             shape("Edge", "Box", m["neon"], (0, -s * 0.75, 0), (s * 0.2, s * 0.2, s * 0.2))], rng.uniform(0, 360)), s * 0.7


def tower(rng, p, m):
    h = rng.uniform(22, 44)
    w = rng.uniform(5, 9)
    return group("Tower", p, [shape("Shaft", "Box", m["block"], (0, h / 2, 0), (w, h, w)),
                              shape("Light", "Box", m["neon"], (0, h + 0.3, 0), (w * 1.05, 0.6, w * 1.05))]), h + 0.6


THEMES = {
    "ThemeMeadow": {"near": [(island, 3), (cloud, 2)], "far": [(hill, 1)], "count": (26, 8),
                    "m": {"top": "SceneryGrass", "earth": "SceneryEarth", "trunk": "SceneryEarth", "crown": "SceneryLeaves",
                          "cloud": "SceneryCloud", "hill": "SceneryHill"}},
    "ThemeCanyon": {"near": [(mesa, 4)], "far": [(spire, 1)], "count": (24, 9),
                    "m": {"rock": "ScenerySandstone", "band": "SceneryRust", "cactus": "SceneryCactus"}},
    "ThemeGlacier": {"near": [(berg, 4), (cloud, 1)], "far": [(peak, 1)], "count": (26, 8),
                     "m": {"ice": "SceneryIce", "crystal": "SceneryCrystal", "rock": "SceneryGlacierRock", "cloud": "SceneryCloud"}},
    "ThemeEmber": {"near": [(basalt, 4)], "far": [(volcano, 1)], "count": (26, 6),
                   "m": {"rock": "SceneryBasalt", "lava": "SceneryLava"}},
    "ThemeNeon": {"near": [(ring, 2), (cube, 3)], "far": [(tower, 1)], "count": (28, 12),
                  "m": {"neon": "SceneryNeon", "glow": "SceneryNeonCore", "block": "SceneryNightBlock"}},
}


def pick(rng, weighted):
    total = sum(w for _, w in weighted)
    x = rng.uniform(0, total)
    for fn, w in weighted:
        x -= w
        if x <= 0:
            return fn
    return weighted[-1][0]


def nearest(line, x, z):
    """Distance in the plane to the nearest centre-line point, and the lowest track height within 30 m."""
    best = float("inf")
    low = float("inf")
    for (lx, ly, lz) in line:
        d = math.hypot(lx - x, lz - z)
        best = min(best, d)
        if d < 30:
            low = min(low, ly)
    return best, (low if low != float("inf") else 0.0)


def spot(rng, line, band):
    """A random place `band` (least, most) metres from a random centre-line point, with nearest() of it."""
    lx, _, lz = line[rng.randrange(len(line))]
    a = rng.uniform(0, 2 * math.pi)
    d = rng.uniform(*band)
    x, z = lx + math.cos(a) * d, lz + math.sin(a) * d
    return (x, z) + nearest(line, x, z)


def dress(name, theme, line):
    """The scenery of one course: a fixed sprinkle for its name, so regenerating gives the same file."""
    look = THEMES[theme]
    rng = random.Random(name)
    near_count, far_count = look["count"]
    out = []
    placed = []

    def free(x, z, room):
        return all(math.hypot(x - px, z - pz) > room + pr for px, pz, pr in placed)

    tries = 0
    while len(out) < near_count and tries < near_count * 40:
        tries += 1
        x, z, dist, low = spot(rng, line, NEAR)
        if dist < NEAR[0] or not free(x, z, 4.0):
            continue
        fn = pick(rng, look["near"])
        depth = rng.uniform(NEAR_BELOW, NEAR_BELOW + 7.0)
        # Its top stays this far under the lowest track near it, whatever its height.
        obj, height = fn(rng, (x, 0.0, z), look["m"])
        obj["position"][1] = r2(low - depth - height)
        out.append(obj)
        placed.append((x, z, 4.0))
    tries = 0
    far = 0
    while far < far_count and tries < far_count * 40:
        tries += 1
        x, z, dist, low = spot(rng, line, FAR)
        if dist < FAR[0] - 5 or not free(x, z, 15.0):
            continue
        fn = pick(rng, look["far"])
        obj, height = fn(rng, (x, 0.0, z), look["m"])
        obj["position"][1] = r2(min(line, key=lambda p: p[1])[1] - rng.uniform(14, 22))
        out.append(obj)
        placed.append((x, z, 15.0))
        far += 1
    for i, o in enumerate(out):
        o["name"] = f"{o['name']} {i}"
    return out
