#!/usr/bin/env python3
"""Writes the course scenes from short level descriptions."""
import json, math, os, sys

OUT = sys.argv[1] if len(sys.argv) > 1 else "."

HEAD = {"F": (0.0, 1.0), "R": (1.0, 0.0), "L": (-1.0, 0.0)}
YAW = {"F": 0, "R": 90, "L": -90}


def r2(v):
    return round(v, 3)


class Course:
    def __init__(self, name, comment):
        self.name = name
        self.comment = comment
        self.objs = []
        self.marbles = []
        self.pickups = []
        self.haul = {"coins": 0, "gems": 0, "keys": 0}
        self.extra = []
        self.pos = [0.0, 0.0]  # x, z of the cursor on the centre line
        self.y = 0.0
        self.h = "F"
        self.n = 0
        self.length = 0.0
        self.turns = 0
        self.kinds = {}
        self.walls = True
        self.final = False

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

    def advance(self, length):
        fx, fz = self.fwd()
        self.pos = [self.pos[0] + fx * length, self.pos[1] + fz * length]
        self.length += length

    # --- pieces
    def floor(self, length, width=8.0, walls=None, lanes=None):
        """A straight piece; lanes = list of (t_centre, width) instead of one full-width floor."""
        walls = self.walls if walls is None else walls
        for (tc, w) in (lanes or [(0.0, width)]):
            self.add("Floor", length / 2, tc, -0.5, scale=[w, 1, length])
        if walls:
            for side in (-1, 1):
                self.add("Wall", length / 2, side * (width / 2 + 0.15), 0.75, scale=[0.3, 1.5, length])
        if lanes:
            self.count("holes in the track")
        if not walls:
            self.count("stretches without walls")

    def straight(self, length, width=8.0, walls=None, lanes=None, items=()):
        self.floor(length, width, walls, lanes)
        for item in items:
            item(self)
        self.advance(length)

    def chicane(self, first=1, items_a=(), items_b=(), width=8.0):
        """Half the track over a hole, a full-width stretch, then the other half: no straight line gets through."""
        half = width / 2
        self.straight(8, lanes=[(first * half / 2, half)], items=items_a)
        self.straight(10)
        self.straight(8, lanes=[(-first * half / 2, half)], items=items_b)
        self.count("chicanes")

    def turn(self, to, width=8.0):
        """A square corner with its turn zone; the run heads `to` (R, L or F) after it."""
        self.add("Floor", width / 2, 0, -0.5, scale=[width, 1, width])
        # the stop ahead and the outer wall
        self.add("Wall", width + 0.15, 0, 0.5, scale=[width + 0.6, 1.0, 0.3])
        newf = HEAD[to]
        rx, rz = self.right()
        side = 1 if (newf[0] * rx + newf[1] * rz) > 0 else -1  # +1: new heading is to the right
        self.add("Wall", width / 2, -side * (width / 2 + 0.15), 0.5, scale=[0.3, 1.0, width])
        # The zone stops short of the way out: a ball that runs into the end of the next rail has left it and can steer.
        self.add("TurnZone", width / 2, -side * 0.6, 1.5, scale=[width - 1.2, 3, width],
                 comps=[{"type": "AddForwardChangeComponent", "forward": [newf[0], 0, newf[1]]}])
        self.count("turn zones")
        self.turns += 1
        # move to the corner's centre, then half a width along the new heading
        self.advance(width / 2)
        self.length -= width / 2
        self.h = to
        self.advance(width / 2)

    def ramp(self, length, rise, width=8.0):
        angle = math.degrees(math.atan2(rise, length))
        slope = math.hypot(length, rise)
        # centre of the top face half way up; the box hangs 0.5 below it
        cy = rise / 2 - 0.5 * math.cos(math.radians(angle))
        s_off = 0.5 * math.sin(math.radians(angle))
        self.add("Ramp", length / 2 + s_off, 0, cy, scale=[width, 1, slope + 0.3], rot=[-angle, 0, 0])
        if self.walls:
            for side in (-1, 1):
                self.add("Wall", length / 2, side * (width / 2 + 0.15), rise / 2 + 0.75, scale=[0.3, 1.5, slope], rot=[-angle, 0, 0])
        self.count("ramps")
        self.advance(length)
        self.y += rise

    def jump(self, gap, impulse_up, impulse_fwd, fly, width=8.0):
        """A force field before a hurdle: the ball is thrown over it, marbles that hit it are shaken loose."""
        fx, fz = self.fwd()
        self.floor(3.0 + gap, width)
        self.add("ForceField", 1.5, 0, 1.0, scale=[width, 2, 2.5],
                 comps=[{"type": "ForceFieldBehaviour", "forceVector": [r2(fx * impulse_fwd), impulse_up, r2(fz * impulse_fwd)], "flyTime": fly, "finalRamp": False}])
        self.count("force fields")
        self.add("HardBlock", 3.0 + gap / 2, 0, 0.35, scale=[width, 0.7, 0.6])
        self.count("hurdles (hard)")
        self.advance(3.0 + gap)

    def bridge(self):
        """A 10 m falling bridge over a gap, with a short deck each side."""
        self.add("FallingBridge", 5, 0, 0)
        self.count("falling bridges")
        self.advance(10)

    def final_ramp(self, rise=2.0):
        """The final ramp: a run-up, a launch with the final flight, and a walled field of score pads."""
        self.floor(6.0)
        self.advance(6.0)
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
        self.count("moving hard obstacles")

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
    def scene(self, squeeze=True):
        objs = [
            {"name": "Course", "children": self.objs},
            {"name": "Start", "position": [0, 0, 0], "components": [{"type": "SceneObjectEntity", "componentProcessors": ["AddStartPointComponent"]}]},
            {"name": "Player", "template": "Player", "tag": "Player", "position": [0, 0.5, 0]},
            {"name": "Marbles", "children": self.marbles},
            {"name": "Pickups", "children": self.pickups},
        ]
        if squeeze:
            objs.append(squeezers())
            self.count("shape-shift colliders", 2)
        objs += [
            {"name": "Sun", "rotation": [50, -35, 0], "components": [{"type": "DirectionalLight", "Intensity": 1.05}]},
            {"name": "Main Camera", "tag": "MainCamera", "components": [{"type": "Camera", "FieldOfView": 58}, {"type": "CameraBrain"}]},
            {"name": "Follow Camera", "components": [
                {"type": "VirtualCamera", "Follow": "Player", "LookAt": "Player", "FollowOffset": [0, 8, -8.5], "LookAtOffset": [0, 0, 0],
                 "FieldOfView": 58, "Binding": "RigHeading", "FollowDamping": [0.15, 0.25, 0.25], "AimDamping": 0.05},
                {"type": "FollowPlayerCamBehaviour"}]},
        ]
        return {"context": {"parent": "Core"}, "objects": objs}

    def write(self, squeeze=True):
        text = "// " + self.comment + "\n" + json.dumps(self.scene(squeeze), indent=1)
        with open(os.path.join(OUT, self.name + ".scene.json"), "w") as f:
            f.write(text + "\n")
        return self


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


LEVELS = {}


def level(name):
    def deco(fn):
        LEVELS[name] = fn
        return fn
    return deco


# ---------------- zone 1: the basics (Level_0_0, the straight run, is the tutorial)
@level("Level_0_1")
def l01():
    c = Course("Level_0_1", "Level 0:1: the first turns, one right and one left, with marbles to gather on the way.")
    c.straight(30, items=[lambda c: c.rows(10, 0, 8, 2), lambda c: c.rows(22, -1.5, 5, 3), lambda c: c.coins(14, 1.8, 5)])
    c.turn("R")
    c.straight(26, items=[lambda c: c.rows(8, 1.5, 6, 2), lambda c: c.rows(18, -1.5, 6, 2), lambda c: c.coins(11, 1.5, 5, drift=-0.7),
                          lambda c: c.gem(23, 2.5)])
    c.turn("F")
    c.straight(30, items=[lambda c: c.block(8, 0, 4, 4, 1), lambda c: c.rows(20, 0, 8, 2), lambda c: c.coins(14, -2.0, 4),
                          lambda c: c.key(26, 3.0)])
    c.goal()
    return c.write()


@level("Level_0_2")
def l02():
    c = Course("Level_0_2", "Level 0:2: hard blocks shake marbles loose; a cage opens for the cluster; the track splits around a hole before the goal.")
    c.straight(30, items=[lambda c: c.rows(8, 0, 8, 2), lambda c: c.hard(20, -2.2), lambda c: c.hard(20, 2.2), lambda c: c.cage(27, 0),
                          lambda c: c.coins(14, 0, 6)])
    c.turn("L")
    c.straight(30, items=[lambda c: c.rows(6, 0, 8, 2), lambda c: c.hard(15, 0, 3.0), lambda c: c.rows(22, 0, 8, 2),
                          lambda c: c.coins(10, 2.6, 4), lambda c: c.gem(17.5, 0)])
    c.turn("F")
    c.straight(24, items=[lambda c: c.hard(8, -2.5), lambda c: c.hard(14, 2.5), lambda c: c.hard(20, -1.5),
                          lambda c: c.coins(5, 1.5, 3), lambda c: c.coins(11, -1.5, 3), lambda c: c.coins(17, 1.5, 3)])
    c.straight(12, lanes=[(-2.75, 2.5), (2.75, 2.5)], items=[lambda c: c.rows(4, -2.75, 3, 2), lambda c: c.rows(8, 2.75, 3, 2),
                                                             lambda c: c.key(11, 2.75)])
    c.goal()
    return c.write()


@level("Level_0_3")
def l03():
    c = Course("Level_0_3", "Level 0:3: the centre of the track opens up; keep to a lane, then fly off the final ramp onto the score pads.")
    c.straight(24, items=[lambda c: c.rows(8, 0, 8, 3), lambda c: c.rows(18, 0, 8, 2), lambda c: c.coins(12, -2.2, 5, 1.0)])
    c.straight(24, lanes=[(-2.5, 3.0), (2.5, 3.0)], items=[lambda c: c.rows(6, -2.5, 3, 3), lambda c: c.rows(16, 2.5, 3, 3),
                                                           lambda c: c.coins(10, -2.5, 4), lambda c: c.coins(19.5, 2.5, 3)])
    c.straight(14, items=[lambda c: c.rows(6, 0, 8, 2), lambda c: c.key(11, -3.0)])
    c.turn("R")
    c.straight(20, items=[lambda c: c.hard(10, 0, 2.5), lambda c: c.rows(15, 0, 8, 2), lambda c: c.coins(4, -2.2, 4),
                          lambda c: c.gem(12, 0)])
    c.turn("F")
    c.final_ramp()
    return c.write()


# ---------------- zone 2: things that move
@level("Level_1_0")
def l10():
    c = Course("Level_1_0", "Level 1:0: spinning kill blades take marbles; hold to squeeze the cluster past them.")
    c.straight(28, items=[lambda c: c.rows(6, 0, 8, 3), lambda c: c.rows(16, 0, 8, 2), lambda c: c.spinner(24, 0),
                          lambda c: c.coins(10.5, 2.5, 4, 1.1), lambda c: c.gem(27, 0)])
    c.turn("R")
    c.straight(30, items=[lambda c: c.rows(5, 0, 8, 2), lambda c: c.spinner(14, -1.8), lambda c: c.rows(20, 0, 8, 2),
                          lambda c: c.coins(10, 2.2, 5)])
    c.turn("F")
    c.straight(30, items=[lambda c: c.block(4, 0, 4, 3, 2), lambda c: c.spinner(16, 2.0), lambda c: c.spinner(24, -2.0),
                          lambda c: c.coins(13, -2.0, 4), lambda c: c.coins(21.5, 2.0, 3), lambda c: c.key(28.5, -3.0)])
    c.goal()
    return c.write()


@level("Level_1_1")
def l11():
    c = Course("Level_1_1", "Level 1:1: sliding blocks sweep the track; a stretch without walls.")
    c.straight(26, items=[lambda c: c.rows(6, 0, 8, 3), lambda c: c.mover(18, -2.0, 4.0), lambda c: c.coins(11, 0, 4)])
    c.straight(24, width=6.0, walls=False, items=[lambda c: c.rows(6, 0, 6, 2), lambda c: c.rows(16, 0, 6, 2), lambda c: c.coins(10, 0, 4)])
    c.turn("L")
    c.straight(30, items=[lambda c: c.mover(8, 2.0, -4.0, 1.4), lambda c: c.rows(14, 0, 8, 2), lambda c: c.mover(22, -2.0, 4.0, 1.2, phase=0.5),
                          lambda c: c.gem(25, 0)])
    c.turn("F")
    c.straight(26, lanes=[(-2.5, 3.0), (2.5, 3.0)], items=[lambda c: c.rows(6, 2.5, 3, 3), lambda c: c.rows(16, -2.5, 3, 3),
                                                           lambda c: c.coins(10.5, 2.5, 3), lambda c: c.key(20, -2.5)])
    c.goal()
    return c.write()


@level("Level_1_2")
def l12():
    c = Course("Level_1_2", "Level 1:2: a bridge falls behind the ball and a launch pad throws it over a hurdle.")
    c.straight(26, items=[lambda c: c.rows(6, 0, 8, 3), lambda c: c.cage(18, -1.8), lambda c: c.rows(22, 1.5, 4, 2), lambda c: c.coins(11, 2.2, 5)])
    c.bridge()
    c.straight(16, items=[lambda c: c.rows(6, 0, 8, 2)])
    c.jump(3.0, 4.0, 5.0, 0.8)
    c.straight(24, items=[lambda c: c.rows(6, 0, 8, 2), lambda c: c.mover(16, -2.0, 4.0), lambda c: c.coins(10, -2.0, 3),
                          lambda c: c.gem(19, 0)])
    c.turn("R")
    c.straight(24, items=[lambda c: c.rows(6, -2.5, 3, 3), lambda c: c.hard(12, 0, 3.5), lambda c: c.spinner(19, 2.0),
                          lambda c: c.coins(11, -2.8, 5), lambda c: c.key(21.5, -3.0)])
    c.turn("F")
    c.goal()
    return c.write()


@level("Level_1_3")
def l13():
    c = Course("Level_1_3", "Level 1:3: the zone's gauntlet, ending on the final ramp.")
    c.straight(24, items=[lambda c: c.rows(6, 0, 8, 3), lambda c: c.spinner(18, 0), lambda c: c.coins(10, -2.5, 4)])
    c.turn("L")
    c.straight(28, items=[lambda c: c.rows(5, 0, 8, 2), lambda c: c.mover(14, 2.0, -4.0, 1.3), lambda c: c.hard(22, -2.5),
                          lambda c: c.coins(9, 0, 3), lambda c: c.gem(24, -2.5)])
    c.turn("F")
    c.straight(22, items=[lambda c: c.rows(6, 2.5, 3, 3), lambda c: c.hard(14, 0, 3.0), lambda c: c.rows(18, -2.5, 3, 3),
                          lambda c: c.coins(10, 2.5, 3)])
    c.bridge()
    c.straight(16, items=[lambda c: c.block(4, 0, 4, 3, 2), lambda c: c.key(10, 3.0)])
    c.final_ramp()
    return c.write()


# ---------------- zone 3: everything at once
@level("Level_2_0")
def l20():
    c = Course("Level_2_0", "Level 2:0: a zigzag of turns with spinners at the corners' exits.")
    c.straight(22, items=[lambda c: c.rows(6, 0, 8, 3), lambda c: c.rows(16, 0, 8, 2), lambda c: c.coins(10.5, -2.5, 4, 1.1)])
    c.turn("R")
    c.straight(20, items=[lambda c: c.spinner(8, 1.8), lambda c: c.rows(14, -1.5, 5, 2), lambda c: c.coins(5, -2.0, 3)])
    c.turn("F")
    c.straight(20, items=[lambda c: c.rows(6, 0, 8, 2), lambda c: c.hard(14, 0, 2.5), lambda c: c.coins(9.5, 2.5, 3),
                          lambda c: c.gem(16, 0)])
    c.turn("L")
    c.straight(20, items=[lambda c: c.spinner(8, -1.8), lambda c: c.rows(14, 1.5, 5, 2), lambda c: c.coins(4, 2.2, 4)])
    c.turn("F")
    c.straight(22, lanes=[(-2.5, 3.0), (2.5, 3.0)], items=[lambda c: c.rows(8, -2.5, 3, 3), lambda c: c.coins(12, 2.5, 4),
                                                           lambda c: c.key(16, -2.5)])
    c.goal()
    return c.write()


@level("Level_2_1")
def l21():
    c = Course("Level_2_1", "Level 2:1: launch pads over two hurdles, narrow track without walls between them.")
    c.straight(24, items=[lambda c: c.rows(6, 0, 8, 3), lambda c: c.rows(16, 0, 8, 3), lambda c: c.coins(10.5, 2.4, 4, 1.0)])
    c.jump(3.0, 4.0, 5.0, 0.8)
    c.straight(22, width=5.0, walls=False, items=[lambda c: c.rows(6, 0, 5, 2), lambda c: c.hard(14, -1.5), lambda c: c.coins(12, 1.0, 3),
                                                  lambda c: c.gem(16.5, -1.2)])
    c.jump(3.5, 4.0, 5.0, 0.8, width=8.0)
    c.straight(20, items=[lambda c: c.rows(6, 0, 8, 2), lambda c: c.spinner(14, 0), lambda c: c.coins(9.5, -2.5, 3)])
    c.turn("R")
    c.straight(20, items=[lambda c: c.mover(10, -2.0, 4.0, 1.2), lambda c: c.key(15, 3.0)])
    c.turn("F")
    c.goal()
    return c.write()


@level("Level_2_2")
def l22():
    c = Course("Level_2_2", "Level 2:2: a crowd of marbles behind movers and spinners, a falling bridge, lanes and a chicane.")
    c.straight(24, items=[lambda c: c.block(5, 0, 6, 4, 2), lambda c: c.mover(18, -2.0, 4.0, 1.2), lambda c: c.coins(11, 0, 4)])
    c.turn("L")
    c.straight(24, items=[lambda c: c.spinner(8, 0), lambda c: c.cage(16, 2.4), lambda c: c.cage(16, -1.2), lambda c: c.coins(2.5, -2.5, 3, 1.0),
                          lambda c: c.gem(11.5, 0)])
    c.turn("F")
    c.bridge()
    c.straight(22, lanes=[(-2.5, 3.0), (2.5, 3.0)], items=[lambda c: c.rows(6, 2.5, 3, 3), lambda c: c.rows(14, -2.5, 3, 3),
                                                           lambda c: c.coins(10, 2.5, 3)])
    c.chicane(1, items_a=[lambda c: c.rows(3, 2.0, 3, 2)], items_b=[lambda c: c.rows(3, -2.0, 3, 2)])
    c.straight(16, items=[lambda c: c.mover(8, 2.0, -4.0, 1.0), lambda c: c.hard(12, -2.5), lambda c: c.key(14.5, -2.5)])
    c.goal()
    return c.write()


@level("Level_2_3")
def l23():
    c = Course("Level_2_3", "Level 2:3: the grand finale, every piece of the kit, and the final ramp.")
    c.straight(22, items=[lambda c: c.rows(6, 0, 8, 3), lambda c: c.spinner(16, -1.8), lambda c: c.coins(10.5, 2.2, 5, 1.1)])
    c.turn("R")
    c.straight(22, items=[lambda c: c.cage(8, -1.8), lambda c: c.mover(16, 2.0, -4.0, 1.2), lambda c: c.coins(4, 1.8, 3)])
    c.turn("F")
    c.jump(3.0, 4.0, 5.0, 0.8)
    c.straight(20, lanes=[(-2.5, 3.0), (2.5, 3.0)], items=[lambda c: c.rows(6, -2.5, 3, 3), lambda c: c.rows(13, 2.5, 3, 3),
                                                           lambda c: c.coins(10, -2.5, 3)])
    c.bridge()
    c.straight(26, items=[lambda c: c.hard(8, 0, 3.0), lambda c: c.block(12, 0, 4, 2, 2), lambda c: c.gem(10, 0),
                          lambda c: c.coins(18, -2.4, 4)])
    c.chicane(-1, items_a=[lambda c: c.rows(3, -2.0, 3, 2)], items_b=[lambda c: c.rows(3, 2.0, 3, 2)])
    c.turn("L")
    c.straight(16, items=[lambda c: c.spinner(8, 0), lambda c: c.key(13, 2.8)])
    c.turn("F")
    c.final_ramp()
    return c.write()


if __name__ == "__main__":
    table = []
    for name, fn in LEVELS.items():
        c = fn()
        table.append((name, c.comment, round(c.length), c.turns, dict(c.kinds), len(c.marbles) + 18 * c.kinds.get("marble cages", 0), dict(c.haul)))
    json.dump(table, open(os.path.join(OUT, "..", "levels-table.json") if False else "/tmp/levels-table.json", "w"), indent=1)
    print("wrote", len(table))
