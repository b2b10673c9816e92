"""A course under construction: a cursor that walks the centre line and lays the kit's pieces along it."""
import json, math, os

# Headings the follow camera has a view for: forward (+z), right (+x), back (-z), left (-x).
HEAD = {"F": (0.0, 1.0), "R": (1.0, 0.0), "B": (0.0, -1.0), "L": (-1.0, 0.0)}
YAW = {"F": 0, "R": 90, "B": 180, "L": -90}

WIDTH = 8.0
PATCH = 4.0  # a cracked-floor square


def r2(v):
    return round(v, 3)


class Course:
    def __init__(self, name, comment, theme):
        self.name = name
        self.comment = comment
        self.theme = theme
        self.objs = []
        self.marbles = []
        self.pickups = []
        self.haul = {"coins": 0, "gems": 0, "keys": 0}
        self.pos = [0.0, 0.0]  # x, z of the cursor on the centre line
        self.y = 0.0
        self.h = "F"
        self.n = 0
        self.length = 0.0
        self.turns = 0
        self.kinds = {}
        self.walls = True
        self.final = False
        self.line = [(0.0, 0.0, 0.0)]  # centre-line points (x, y, z), for the scenery to keep clear of
        self.stretch = None  # where the last straight run to the goal begins: (x, y, z, heading, length so far)
        self.turned_at = -100.0  # the course length where the last corner, bridge, launch or drop ended
        self.start_deck()
        self.opening_row()

    # --- frame helpers
    def fwd(self):
        return HEAD[self.h]

    def right(self):
        fx, fz = self.fwd()
        return (fz, -fx)

    def at(self, s, t, y=0.0):
        fx, fz = self.fwd()
        rx, rz = self.right()
        return [r2(self.pos[0] + fx * s + rx * t), r2(self.y + y), r2(self.pos[1] + fz * s + rz * t)]

    def name_(self, base):
        self.n += 1
        return f"{base} {self.n}"

    def count(self, kind, k=1):
        self.kinds[kind] = self.kinds.get(kind, 0) + k

    def add(self, template, s, t, y, scale=None, rot=None, comps=None, name=None):
        o = {"name": name or self.name_(template), "template": template, "position": self.at(s, t, y)}
        yaw = YAW[self.h]
        if rot is not None:
            o["rotation"] = [rot[0], rot[1] + yaw, rot[2]]
        elif yaw:
            o["rotation"] = [0, yaw, 0]
        if scale:
            o["scale"] = [r2(v) for v in scale]
        if comps:
            o["components"] = comps
        self.objs.append(o)
        return o

    def advance(self, length, rise=0.0):
        fx, fz = self.fwd()
        steps = max(1, int(length // 2))
        x0, z0, y0 = self.pos[0], self.pos[1], self.y
        for i in range(1, steps + 1):
            k = i / steps
            self.line.append((x0 + fx * length * k, y0 + rise * k, z0 + fz * length * k))
        self.pos = [self.pos[0] + fx * length, self.pos[1] + fz * length]
        self.length += length

    def mark_stretch(self):
        """The run to the goal begins here (after the last turn): the final-stretch view starts from it."""
        self.stretch = (self.pos[0], self.y, self.pos[1], self.h, self.length)

    def close_stretch(self, before=22.0):
        """A long last run: the final-stretch view starts `before` metres short of the goal instead, to frame it."""
        if self.stretch is None:
            self.mark_stretch()
        x, y, z, h, at = self.stretch
        if self.length - at > before + 4.0:
            fx, fz = self.fwd()
            self.stretch = (self.pos[0] - fx * before, self.y, self.pos[1] - fz * before, h, self.length - before)

    # --- pieces
    def opening_row(self):
        """A row of marbles just ahead of the start: the menu's card covers the middle of the opening picture, and these
        show below it, beside the ball."""
        self.rows(3.0, 0, 8, 1)

    def start_deck(self, back=7.0):
        """Track behind the start, so the opening picture shows the ball on the course, not over the sky."""
        self.add("Floor", -back / 2, 0, -0.5, scale=[WIDTH, 1, back])
        for side in (-1, 1):
            self.add("Wall", -back / 2, side * (WIDTH / 2 + 0.15), 0.75, scale=[0.3, 1.5, back])
        self.add("Wall", -back - 0.15, 0, 0.75, scale=[WIDTH + 0.6, 1.5, 0.3])
        fx, fz = self.fwd()
        for i in range(1, 4):
            self.line.insert(0, (-fx * back * i / 3, 0.0, -fz * back * i / 3))

    def floor(self, length, width=WIDTH, walls=None, lanes=None):
        """A straight piece; lanes = list of (t_centre, width) instead of one full-width floor."""
        walls = self.walls if walls is None else walls
        if lanes:
            self.clear_of_corner()
        for (tc, w) in (lanes or [(0.0, width)]):
            self.add("Floor", length / 2, tc, -0.5, scale=[w, 1, length])
        if walls:
            self.rails(length, width)
        if lanes:
            self.count("holes in the track")
        if not walls:
            self.count("stretches without walls")

    def clear_of_corner(self, room=8.0):
        """A ball leaves a corner, a bridge, a launch or a drop anywhere across the track: before a hole right after one,
        a plain run-out to steer on."""
        gap = room - (self.length - self.turned_at)
        if gap > 1e-6:
            self.turned_at = -100.0
            self.floor(gap)
            self.advance(gap)

    def rails(self, length, width=WIDTH, s0=0.0):
        for side in (-1, 1):
            self.add("Wall", s0 + length / 2, side * (width / 2 + 0.15), 0.75, scale=[0.3, 1.5, length])

    def straight(self, length, width=WIDTH, walls=None, lanes=None, items=()):
        self.floor(length, width, walls, lanes)
        for item in items:
            item(self)
        self.advance(length)

    def cracked(self, length, patches, items=(), width=WIDTH):
        """A straight with squares of cracked floor (s, t of each square's near edge and centre) over nothing."""
        self.clear_of_corner()
        cuts = sorted({0.0, length} | {s for s, _ in patches} | {s + PATCH for s, _ in patches})
        for a, b in zip(cuts, cuts[1:]):
            if b - a < 1e-6:
                continue
            holes = sorted((t - PATCH / 2, t + PATCH / 2) for s, t in patches if s < b - 1e-6 and s + PATCH > a + 1e-6)
            edge = -width / 2
            for lo, hi in holes + [(width / 2, width / 2)]:
                if lo - edge > 1e-6:
                    self.add("Floor", (a + b) / 2, (edge + lo) / 2, -0.5, scale=[lo - edge, 1, b - a])
                edge = max(edge, hi)
        for s, t in patches:
            self.add("DestructibleFloor", s + PATCH / 2, t, 0.0)
            self.count("cracked floors")
        if self.walls and width > WIDTH:
            # Wider than the track that follows: the rails close in over the last metres, so no rail end stands in the way.
            taper = 3.0
            self.rails(length - taper, width)
            step = (width - WIDTH) / 2
            yaw = math.degrees(math.atan2(step, taper))
            for side in (-1, 1):
                self.add("Wall", length - taper / 2, side * ((width + WIDTH) / 4 + 0.15), 0.75, scale=[0.3, 1.5, math.hypot(taper, step) + 0.2],
                         rot=[0, -side * yaw, 0])
        elif self.walls:
            self.rails(length, width)
        for item in items:
            item(self)
        self.advance(length)

    def orb_on_the_line(self, side=1):
        """The orb on the racing line, then cracked floor over the middle and the far side some 17 m on, marbles out to
        `side` to steer for: a big ball must leave the middle in time, toward them."""
        self.straight(12, items=[lambda c: c.orb(3, 0), lambda c: c.rows(7, side * 2.6, 3, 2)])
        self.cracked(16, patches=[(8, -side * 1.0)], width=10.0, items=[lambda c: c.rows(2, side * 3.2, 2, 2), lambda c: c.coins(7, side * 3.2, 3)])

    def chicane(self, first=1, items_a=(), items_b=(), width=WIDTH):
        """Half the track over a hole, a full-width stretch, then the other half: no straight line gets through."""
        half = width / 2
        self.straight(8, lanes=[(first * half / 2, half)], items=items_a)
        self.straight(10)
        self.straight(8, lanes=[(-first * half / 2, half)], items=items_b)
        self.count("chicanes")

    def turn(self, to, width=WIDTH):
        """A square corner with its turn zone; the run heads `to` after it (a quarter turn either way)."""
        newf = HEAD[to]
        fx, fz = self.fwd()
        assert abs(newf[0] * fx + newf[1] * fz) < 1e-6, f"{self.name}: a corner turns a quarter, not {self.h} to {to}"
        self.add("Floor", width / 2, 0, -0.5, scale=[width, 1, width])
        # the stop ahead and the outer wall
        self.add("Wall", width + 0.15, 0, 0.5, scale=[width + 0.6, 1.0, 0.3])
        rx, rz = self.right()
        side = 1 if (newf[0] * rx + newf[1] * rz) > 0 else -1  # +1: the new heading is to the right
        self.add("Wall", width / 2, -side * (width / 2 + 0.15), 0.5, scale=[0.3, 1.0, width])
        # The zone stops short of the way out: a ball that runs into the end of the next rail has left it and can steer.
        self.add("TurnZone", width / 2, -side * 0.6, 1.5, scale=[width - 1.2, 3, width],
                 comps=[{"type": "AddForwardChangeComponent", "forward": [newf[0], 0, newf[1]]}])
        self.count("turn zones")
        self.count("bends right" if side > 0 else "bends left")
        self.turns += 1
        # move to the corner's centre, then half a width along the new heading
        self.advance(width / 2)
        self.length -= width / 2
        self.h = to
        self.advance(width / 2)
        self.turned_at = self.length

    def ramp(self, length, rise, width=WIDTH):
        """A slope up (rise > 0) or down (rise < 0), with its rails."""
        angle = math.degrees(math.atan2(rise, length))
        slope = math.hypot(length, rise)
        # centre of the top face half way up; the box hangs 0.5 below it
        cy = rise / 2 - 0.5 * math.cos(math.radians(angle))
        s_off = 0.5 * math.sin(math.radians(angle))
        self.add("Ramp", length / 2 + s_off, 0, cy, scale=[width, 1, slope + 0.3], rot=[-angle, 0, 0])
        if self.walls:
            for side in (-1, 1):
                self.add("Wall", length / 2, side * (width / 2 + 0.15), rise / 2 + 0.75, scale=[0.3, 1.5, slope], rot=[-angle, 0, 0])
        self.count("ramps up" if rise > 0 else "ramps down")
        self.advance(length, rise)
        self.y += rise

    def drop(self, depth=1.5):
        """The track steps down: the ball and its marbles fall onto the lower floor."""
        self.y -= depth
        self.line.append((self.pos[0], self.y, self.pos[1]))
        self.count("drops")
        self.turned_at = self.length

    def jump(self, gap, impulse_up, impulse_fwd, fly, width=WIDTH):
        """A force field before a hurdle: the ball is thrown over it, marbles that hit it are shaken loose."""
        fx, fz = self.fwd()
        self.floor(3.0 + gap, width)
        self.add("ForceField", 1.5, 0, 1.0, scale=[width, 2, 2.5],
                 comps=[{"type": "ForceFieldBehaviour", "forceVector": [r2(fx * impulse_fwd), impulse_up, r2(fz * impulse_fwd)], "flyTime": fly, "finalRamp": False}])
        self.count("force fields")
        self.add("HardBlock", 3.0 + gap / 2, 0, 0.35, scale=[width, 0.7, 0.6])
        self.count("hurdles")
        self.advance(3.0 + gap)
        self.turned_at = self.length

    def bridge(self):
        """A 10 m falling bridge over a gap, with a short deck each side."""
        self.add("FallingBridge", 5, 0, 0)
        self.count("falling bridges")
        self.advance(10)
        self.turned_at = self.length

    def final_ramp(self, rise=2.0, run_up=6.0):
        """The final ramp: a run-up, a launch with the final flight, and a walled field of score pads."""
        self.close_stretch()
        self.floor(run_up)
        self.advance(run_up)
        self.ramp(7.0, rise)
        fx, fz = self.fwd()
        self.add("ForceField", 0.8, 0, 1.0, scale=[8, 2, 1.6],
                 comps=[{"type": "ForceFieldBehaviour", "forceVector": [r2(fx * 3.0), 5.0, r2(fz * 3.0)], "flyTime": 1.6, "finalRamp": True}])
        self.count("force fields")
        self.advance(2.0)
        # the field of pads, lower than the lip of the ramp
        self.y -= rise
        pads = ["ScorePadGreen", "ScorePadBlue", "ScorePadPurple", "ScorePadBlue", "ScorePadGreen"]
        for row in range(6):
            for col in range(3):
                self.add(pads[(row + col) % 5], 2.0 + row * 4.0, (col - 1) * 4.0, -0.5, scale=[3.96, 1, 3.96])
        self.count("score pads", 18)
        for side in (-1, 1):
            self.add("Wall", 12.0, side * 6.15, 0.5, scale=[0.3, 2.0, 24.0])
        self.add("Wall", 24.15, 0, 0.5, scale=[12.6, 2.0, 0.3])
        self.add("FinalGoal", 12.0, 0, -4.0, name="Goal")
        self.count("final ramps")
        self.final = True
        self.advance(24.0)

    def goal(self):
        self.close_stretch()
        self.floor(8.0)
        self.add("Goal", 4.0, 0, 0, name="Goal")
        self.add("Wall", 8.15, 0, 1.0, scale=[8.6, 3.0, 0.3])
        self.advance(8.0)

    # --- items inside a straight (s, t relative to the start of the piece)
    def rows(self, s, t=0.0, cols=8, rows=2, gap=0.62):
        for r in range(rows):
            for c in range(cols):
                tt = t + (c - (cols - 1) / 2) * gap + (gap / 2 if r % 2 else 0)
                self.marbles.append({"name": f"Marble {len(self.marbles)}", "template": "Marble", "position": self.at(s + r * gap, tt, 0.25)})
        self.count("rows and blocks of marbles")

    def block(self, s, t=0.0, cols=4, rows=4, layers=2, gap=0.55):
        for l in range(layers):
            for r in range(rows):
                for c in range(cols):
                    tt = t + (c - (cols - 1) / 2) * gap
                    self.marbles.append({"name": f"Marble {len(self.marbles)}", "template": "Marble", "position": self.at(s + r * gap, tt, 0.25 + l * 0.5)})
        self.count("rows and blocks of marbles")

    def hard(self, s, t, w=1.5, h=1.0, d=1.0):
        self.add("HardBlock", s, t, h / 2, scale=[w, h, d])
        self.count("hard blocks")

    def mover(self, s, t, amp, period=1.6, w=1.5, h=1.0, d=1.0, phase=0.0):
        rx, rz = self.right()
        self.add("HardMover", s, t, h / 2, scale=[w, h, d],
                 comps=[{"type": "MoveBackAndForth", "offset": [r2(rx * amp), 0, r2(rz * amp)], "period": period, "phase": phase}])
        self.count("sliding blocks")

    def spinner(self, s, t=0.0):
        self.add("KillSpinner", s, t, 0.0)
        self.count("kill spinners")

    def cage(self, s, t):
        # The squeezing wall rides at world -z of the ball, so on a run heading L or R it lies along one rail; a cage
        # opened near that rail has its marbles pressed through it, and they hang there holding the ball back.
        squeeze_side = self.fwd()[0]
        assert squeeze_side * t <= 1.3, f"{self.name}: a cage at t={t} is too near the rail the squeezing wall rides along"
        self.add("Cage", s, t, 0.0)
        self.count("marble cages")

    def orb(self, s, t=0.0):
        """The big-ball orb: a few seconds of a ball heavy enough to break cracked floor."""
        self.add("BigBall", s, t, 0.0)
        self.count("big-ball orbs")

    # --- pickups inside a straight (s, t relative to the start of the piece); triggers, they never touch the run
    def pickup(self, template, s, t, kind):
        pos = self.at(s, t, 0.0)
        # A pickup is saved as taken by its place: two in one place would be one.
        assert all(p["position"] != pos for p in self.pickups), f"{self.name}: two pickups at {pos}"
        o = {"name": f"{template} {len(self.pickups)}", "template": template, "position": pos}
        if YAW[self.h]:
            o["rotation"] = [0, YAW[self.h], 0]
        self.pickups.append(o)
        self.haul[kind] += 1

    def coins(self, s, t=0.0, n=5, gap=1.2, drift=0.0):
        """A line of n coins along the run from (s, t), each `drift` further sideways than the last: a path to steer along."""
        for i in range(n):
            self.pickup("Coin", s + i * gap, t + i * drift, "coins")

    def gem(self, s, t=0.0):
        """A gem: put it behind a hazard or out to one side, so that taking it is a choice."""
        self.pickup("Gem", s, t, "gems")

    def key(self, s, t):
        """The level's key, off the racing line; at run time EnableKeySystem alone decides whether it shows."""
        self.pickup("Key", s, t, "keys")

    # --- output
    def scene(self, scenery):
        if self.stretch is None:
            self.mark_stretch()
        x, y, z, h, _ = self.stretch
        objs = [
            {"name": "Course", "children": self.objs},
            {"name": "Start", "position": [0, 0, 0], "components": [{"type": "SceneObjectEntity", "componentProcessors": ["AddStartPointComponent"]}]},
            {"name": "Player", "template": "Player", "position": [0, 0.5, 0]},
            {"name": "Marbles", "children": self.marbles},
            {"name": "Pickups", "children": self.pickups},
            squeezers(),
            {"name": "Scenery", "children": scenery},
            {"name": "Theme", "components": [{"type": "ZoneThemeBehaviour", "theme": self.theme}]},
            {"name": "Final Stretch", "position": [r2(x), r2(y + 0.5), r2(z)], "rotation": [0, YAW[h], 0]},
        ]
        self.count("shape-shift colliders", 2)
        objs += camera_rig()
        return {"context": {"parent": "Core"}, "objects": objs}

    def write(self, out, scenery):
        text = "// " + self.comment + "\n" + json.dumps(self.scene(scenery), indent=1)
        with open(os.path.join(out, self.name + ".scene.json"), "w") as f:
            f.write(text + "\n")
        return self


def camera_rig():
    """The sun and the follow camera: it aims ahead of the ball, so the picture shows the run to come."""
    return [
        {"name": "Sun", "rotation": [50, -35, 0], "components": [{"type": "DirectionalLight", "Intensity": 1.05}]},
        {"name": "Main Camera", "tag": "MainCamera", "components": [{"type": "Camera", "FieldOfView": 58}, {"type": "CameraBrain"}]},
        {"name": "Follow Camera", "components": [
            {"type": "VirtualCamera", "Follow": "Player", "LookAt": "Player", "FollowOffset": [0, 8, -8.5], "LookAtOffset": [0, 0, 0],
             "LookAhead": 5, "FieldOfView": 58, "Binding": "RigHeading", "FollowDamping": [0.15, 0.25, 0.25], "AimDamping": 0.05},
            {"type": "FollowPlayerCamBehaviour"}]},
    ]


def squeezers():
    box = {"type": "BoxCollider", "Size": [1, 1, 1], "enabled": False}
    body = {"type": "RigidBody", "IsKinematic": True, "UseGravity": False}
    return {"name": "Squeeze", "children": [
        {"name": "Back", "layer": 12, "position": [0, 1.0, -3.2], "scale": [5, 2, 0.4],
         "components": [box, body, {"type": "FrontShapeColliderBehaviour", "player": "Player", "speed": 3, "back": True, "maxDisplacement": 1.2}]},
        {"name": "Top", "layer": 12, "position": [0, 3.3, 0], "scale": [5, 0.3, 5],
         "components": [box, body, {"type": "TestShapeColliderBehaviour", "player": "Player", "speed": 4, "maxDisplacement": 1.2, "maxAngle": 12},
                        {"type": "SceneObjectEntity", "componentProcessors": ["AddShapeShifterUpComponent", "AddShapeShiftOffsetComponent"]}]},
    ]}
