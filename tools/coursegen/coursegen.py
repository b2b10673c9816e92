#!/usr/bin/env python3
"""Writes the course scenes, the zone list and the zones' looks from short level descriptions.

Usage: python3 tools/coursegen/coursegen.py src/Game/Content      (regenerates them exactly)
       python3 tools/coursegen/coursegen.py src/Game/Content --table  (also prints the rows of docs/levels.md)
"""
import json, math, os, sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from course import Course  # noqa: E402
import scenery, themes  # noqa: E402

CONTENT = sys.argv[1] if len(sys.argv) > 1 else "."
LEVELS_DIR = os.path.join(CONTENT, "Levels")

ZONES = [
    ("ThemeMeadow", "Meadow: the basics"),
    ("ThemeCanyon", "Canyon: things that move"),
    ("ThemeGlacier", "Glacier: the big ball and cracked floors"),
    ("ThemeEmber", "Ember: every way round"),
    ("ThemeNeon", "Neon: all of it, faster"),
]

LEVELS = {}
TEACHES = {}


def level(name, teaches):
    def deco(fn):
        LEVELS[name] = fn
        TEACHES[name] = teaches
        return fn
    return deco


def course(name, comment):
    zone = int(name.split("_")[1])
    return Course(name, comment, ZONES[zone][0])


LANES = [(-2.5, 3.0), (2.5, 3.0)]


# ---------------- zone 0: the meadow (Level_0_0, the straight run, is the tutorial and hand-made)
@level("Level_0_1", "Turn zones both ways: the run turns by itself, steering pauses in the corner and the camera swings.")
def l01():
    c = course("Level_0_1", "Level 0:1: the first turns, right and left, with marbles to gather on the way.")
    c.straight(30, items=[lambda c: c.rows(10, 0, 8, 2), lambda c: c.rows(22, -1.5, 5, 3), lambda c: c.coins(14, 1.8, 5)])
    c.turn("R")
    c.straight(24, items=[lambda c: c.rows(8, 1.5, 6, 2), lambda c: c.rows(17, -1.5, 6, 2), lambda c: c.coins(11, 1.5, 5, drift=-0.7),
                          lambda c: c.gem(22, 2.5)])
    c.turn("F")
    c.straight(16, items=[lambda c: c.block(5, 0, 4, 4, 1), lambda c: c.coins(10, -2.0, 4)])
    c.turn("L")
    c.straight(22, items=[lambda c: c.rows(6, 0, 8, 2), lambda c: c.rows(15, 0, 8, 2), lambda c: c.key(18, -3.0)])
    c.turn("F")
    c.mark_stretch()
    c.straight(24, items=[lambda c: c.rows(6, 0, 8, 2), lambda c: c.coins(12, 0, 4)])
    c.goal()
    return c


@level("Level_0_2", "Up a ramp and down again; hard blocks shake marbles off for a moment; a cage opens when the cluster touches it.")
def l02():
    c = course("Level_0_2", "Level 0:2: a hump of ramps with a cage on top, hard blocks either side of the line.")
    c.straight(24, items=[lambda c: c.rows(6, 0, 8, 3), lambda c: c.hard(16, -2.2), lambda c: c.hard(16, 2.2), lambda c: c.coins(10, 0, 5)])
    c.ramp(10, 1.5)
    c.straight(14, items=[lambda c: c.rows(3, 0, 8, 2), lambda c: c.cage(9, 0), lambda c: c.coins(2, -2.6, 3)])
    c.ramp(10, -1.5)
    c.turn("L")
    c.straight(26, items=[lambda c: c.rows(5, 0, 8, 2), lambda c: c.hard(14, 0, 3.0), lambda c: c.rows(20, 0, 8, 2),
                          lambda c: c.coins(9, 2.6, 4), lambda c: c.gem(16, 0)])
    c.turn("F")
    c.mark_stretch()
    c.straight(24, items=[lambda c: c.hard(8, -2.5), lambda c: c.hard(14, 2.5), lambda c: c.rows(17, 0, 6, 2),
                          lambda c: c.coins(5, 1.5, 3), lambda c: c.coins(11, -1.5, 3), lambda c: c.key(21, 3.0)])
    c.goal()
    return c


@level("Level_0_3", "A drop to a lower deck, a hairpin that runs back the way it came, and a chicane: half the track, all of it, the other half.")
def l03():
    c = course("Level_0_3", "Level 0:3: a drop, a hairpin right, back and left again, and a chicane before the goal.")
    c.straight(22, items=[lambda c: c.rows(8, 0, 8, 3), lambda c: c.rows(17, 0, 8, 2), lambda c: c.coins(12, -2.2, 5, 1.0)])
    c.drop(1.5)
    c.straight(18, items=[lambda c: c.rows(4, 0, 8, 2), lambda c: c.hard(12, -2.2), lambda c: c.hard(12, 2.2),
                          lambda c: c.coins(8, 0, 3), lambda c: c.gem(13.5, -2.2)])
    c.turn("R")
    c.straight(16, items=[lambda c: c.rows(5, 0, 8, 2), lambda c: c.coins(10, 2.0, 3)])
    c.turn("B")
    c.straight(22, items=[lambda c: c.rows(5, 0, 8, 2), lambda c: c.hard(13, 0, 2.5), lambda c: c.rows(18, 0, 8, 2),
                          lambda c: c.coins(9, -2.6, 4)])
    c.turn("R")
    c.straight(16, items=[lambda c: c.rows(5, 0, 6, 2), lambda c: c.key(12, -3.0)])
    c.turn("F")
    c.mark_stretch()
    c.chicane(1, items_a=[lambda c: c.rows(3, 2.0, 3, 2)], items_b=[lambda c: c.rows(3, -2.0, 3, 2), lambda c: c.coins(2, -2.0, 3)])
    c.straight(8)
    c.goal()
    return c


@level("Level_0_4", "The final ramp throws the ball and its marbles onto the score pads: every marble that lands is a point.")
def l04():
    c = course("Level_0_4", "Level 0:4: a bend, a hump, lanes over a hole, a chicane and the first final ramp onto the score pads.")
    c.straight(24, items=[lambda c: c.rows(6, 0, 8, 3), lambda c: c.rows(16, 0, 8, 2), lambda c: c.coins(10.5, 2.4, 4, 1.0)])
    c.turn("L")
    c.straight(20, items=[lambda c: c.rows(4, 0, 8, 2), lambda c: c.hard(12, 0, 3.0), lambda c: c.gem(14, 0), lambda c: c.coins(7, 2.6, 4)])
    c.ramp(8, 1.2)
    c.straight(10, items=[lambda c: c.rows(3, 0, 8, 2)])
    c.ramp(8, -1.2)
    c.turn("F")
    c.mark_stretch()
    c.straight(18, lanes=LANES, items=[lambda c: c.rows(4, -2.5, 3, 3), lambda c: c.rows(11, 2.5, 3, 3), lambda c: c.coins(8, -2.5, 3),
                                       lambda c: c.key(15, 2.5)])
    c.chicane(-1, items_a=[lambda c: c.rows(3, -2.0, 3, 2)], items_b=[lambda c: c.rows(3, 2.0, 3, 2)])
    c.straight(6, items=[lambda c: c.rows(2, 0, 8, 2)])
    c.final_ramp()
    return c


# ---------------- zone 1: the canyon, things that move
@level("Level_1_0", "Spinning red blades remove every cluster marble they touch; go round them.")
def l10():
    c = course("Level_1_0", "Level 1:0: spinning kill blades take marbles; hold to squeeze the cluster past them.")
    c.straight(28, items=[lambda c: c.rows(6, 0, 8, 3), lambda c: c.rows(16, 0, 8, 2), lambda c: c.spinner(24, 0),
                          lambda c: c.coins(10.5, 2.5, 4, 1.1), lambda c: c.gem(27, 0)])
    c.turn("R")
    c.straight(28, items=[lambda c: c.rows(5, 0, 8, 2), lambda c: c.spinner(14, -1.8), lambda c: c.rows(20, 0, 8, 2),
                          lambda c: c.coins(10, 2.2, 5)])
    c.turn("F")
    c.mark_stretch()
    c.straight(30, items=[lambda c: c.block(4, 0, 4, 3, 2), lambda c: c.spinner(16, 2.0), lambda c: c.spinner(24, -2.0),
                          lambda c: c.coins(13, -2.0, 4), lambda c: c.coins(21.5, 2.0, 3), lambda c: c.key(28.5, -3.0)])
    c.goal()
    return c


@level("Level_1_1", "Sliding blocks: time the pass; a ramp down onto a narrow stretch without rails; lanes at the end.")
def l11():
    c = course("Level_1_1", "Level 1:1: sliding blocks sweep the track; downhill onto a stretch without walls.")
    c.straight(26, items=[lambda c: c.rows(6, 0, 8, 3), lambda c: c.mover(18, -2.0, 4.0), lambda c: c.coins(11, 0, 4)])
    c.ramp(12, -2.0)
    c.straight(24, width=6.0, walls=False, items=[lambda c: c.rows(6, 0, 6, 2), lambda c: c.rows(16, 0, 6, 2), lambda c: c.coins(10, 0, 4)])
    c.turn("L")
    c.straight(28, items=[lambda c: c.mover(8, 2.0, -4.0, 1.4), lambda c: c.rows(14, 0, 8, 2), lambda c: c.mover(22, -2.0, 4.0, 1.2, phase=0.5),
                          lambda c: c.gem(25, 0)])
    c.turn("F")
    c.mark_stretch()
    c.straight(24, lanes=LANES, items=[lambda c: c.rows(6, 2.5, 3, 3), lambda c: c.rows(16, -2.5, 3, 3),
                                       lambda c: c.coins(10.5, 2.5, 3), lambda c: c.key(20, -2.5)])
    c.goal()
    return c


@level("Level_1_2", "A bridge that falls behind the ball, a launch pad over a hurdle, a run back the way it came, a chicane.")
def l12():
    c = course("Level_1_2", "Level 1:2: a falling bridge, a launch pad, a hairpin and a chicane to finish.")
    c.straight(24, items=[lambda c: c.rows(6, 0, 8, 3), lambda c: c.cage(17, -1.8), lambda c: c.rows(21, 1.5, 4, 2), lambda c: c.coins(10, 2.2, 5)])
    c.bridge()
    c.straight(16, items=[lambda c: c.rows(6, 0, 8, 2)])
    c.jump(3.0, 4.0, 5.0, 0.8)
    c.straight(18, items=[lambda c: c.rows(5, 0, 8, 2), lambda c: c.mover(13, -2.0, 4.0), lambda c: c.coins(8, -2.0, 3), lambda c: c.gem(15, 0)])
    c.turn("R")
    c.straight(18, items=[lambda c: c.rows(5, -2.0, 3, 3), lambda c: c.spinner(12, 1.8), lambda c: c.coins(4, 2.2, 3)])
    c.turn("B")
    c.straight(20, items=[lambda c: c.rows(4, 0, 8, 2), lambda c: c.hard(11, 0, 3.5), lambda c: c.coins(13, -2.8, 3), lambda c: c.key(17, 3.0)])
    c.turn("R")
    c.mark_stretch()
    c.chicane(-1, items_a=[lambda c: c.rows(3, -2.0, 3, 2)], items_b=[lambda c: c.rows(3, 2.0, 3, 2), lambda c: c.coins(2, 2.0, 3)])
    c.straight(8)
    c.goal()
    return c


@level("Level_1_3", "Corners with blades at their exits, a drop between them, lanes and a chicane before the goal.")
def l13():
    c = course("Level_1_3", "Level 1:3: a zigzag of corners with spinners at their exits and a drop.")
    c.straight(22, items=[lambda c: c.rows(6, 0, 8, 3), lambda c: c.rows(16, 0, 8, 2), lambda c: c.coins(10.5, -2.5, 4, 1.1)])
    c.turn("R")
    c.straight(18, items=[lambda c: c.spinner(8, 1.8), lambda c: c.rows(13, -1.5, 5, 2), lambda c: c.coins(4, -2.0, 3)])
    c.turn("F")
    c.straight(18, items=[lambda c: c.rows(5, 0, 8, 2), lambda c: c.hard(12, 0, 2.5), lambda c: c.coins(8, 2.5, 3), lambda c: c.gem(14, 0)])
    c.drop(1.5)
    c.straight(14, items=[lambda c: c.rows(4, 0, 8, 2)])
    c.turn("L")
    c.straight(22, items=[lambda c: c.spinner(8, -1.8), lambda c: c.rows(14, 0, 6, 2), lambda c: c.coins(4, 2.2, 3)])
    c.turn("F")
    c.mark_stretch()
    c.straight(14, lanes=LANES, items=[lambda c: c.rows(5, -2.5, 3, 3), lambda c: c.coins(9, 2.5, 4)])
    c.chicane(-1, items_a=[lambda c: c.rows(3, -2.0, 3, 2), lambda c: c.key(6, -2.0)], items_b=[lambda c: c.rows(3, 2.0, 3, 2)])
    c.straight(8)
    c.goal()
    return c


@level("Level_1_4", "The zone in one run: blades, sliding blocks, a bridge, lanes, then the final ramp and its pads.")
def l14():
    c = course("Level_1_4", "Level 1:4: the canyon's gauntlet, ending on the final ramp.")
    c.straight(24, items=[lambda c: c.rows(6, 0, 8, 3), lambda c: c.spinner(17, 0), lambda c: c.coins(10, -2.5, 4)])
    c.turn("L")
    c.straight(26, items=[lambda c: c.rows(5, 0, 8, 2), lambda c: c.mover(13, 2.0, -4.0, 1.3), lambda c: c.hard(21, -2.5),
                          lambda c: c.coins(8, 0, 3), lambda c: c.gem(23, -2.5)])
    c.turn("F")
    c.straight(20, items=[lambda c: c.rows(5, 2.5, 3, 3), lambda c: c.hard(12, 0, 3.0), lambda c: c.rows(15, -2.5, 3, 3),
                          lambda c: c.coins(9, 2.5, 3)])
    c.bridge()
    c.mark_stretch()
    c.straight(14, lanes=LANES, items=[lambda c: c.rows(4, -2.5, 3, 2), lambda c: c.rows(9, 2.5, 3, 2), lambda c: c.key(12, 2.5)])
    c.straight(8, items=[lambda c: c.block(2, 0, 4, 3, 2)])
    c.final_ramp()
    return c


# ---------------- zone 2: the glacier, the big ball and cracked floors
@level("Level_2_0", "The glowing orb makes the ball big for six seconds: heavy enough to break cracked floor, so steer off it.")
def l20():
    c = course("Level_2_0", "Level 2:0: the big-ball orb, off to one side, and cracked floor that only a big ball breaks.")
    c.straight(26, items=[lambda c: c.rows(6, 0, 8, 3), lambda c: c.rows(16, 0, 8, 2), lambda c: c.coins(10, -2.4, 4)])
    c.straight(14, items=[lambda c: c.orb(5, 2.5), lambda c: c.rows(9, -1.5, 4, 2), lambda c: c.coins(2, 2.5, 2)])
    c.cracked(20, patches=[(4, 2.0), (13, -2.0)], items=[lambda c: c.rows(5, -2.0, 3, 2), lambda c: c.rows(14, 2.0, 3, 2),
                                                         lambda c: c.coins(9, 0, 3)])
    c.turn("R")
    c.straight(24, items=[lambda c: c.rows(5, 0, 8, 2), lambda c: c.hard(14, 0, 2.5), lambda c: c.gem(16, 0), lambda c: c.coins(9, 2.6, 4)])
    c.turn("F")
    c.mark_stretch()
    c.straight(24, items=[lambda c: c.rows(6, 0, 8, 2), lambda c: c.coins(12, -2.0, 4), lambda c: c.key(20, 3.0)])
    c.goal()
    return c


@level("Level_2_1", "Chicanes: half the track, all of it, the other half; a narrow stretch without rails; a hump.")
def l21():
    c = course("Level_2_1", "Level 2:1: chicanes on the ice, a narrow stretch without walls and a hump of ramps.")
    c.straight(24, items=[lambda c: c.rows(6, 0, 8, 3), lambda c: c.rows(15, 0, 8, 2), lambda c: c.coins(10, 0, 4)])
    c.chicane(1, items_a=[lambda c: c.rows(3, 2.0, 3, 2)], items_b=[lambda c: c.rows(3, -2.0, 3, 2)])
    c.turn("L")
    c.straight(22, width=6.0, walls=False, items=[lambda c: c.rows(6, 0, 6, 2), lambda c: c.hard(14, -1.5), lambda c: c.coins(11, 1.0, 3),
                                                  lambda c: c.gem(16.5, -1.2)])
    c.ramp(10, 1.5)
    c.straight(12, items=[lambda c: c.rows(4, 0, 8, 2)])
    c.ramp(10, -1.5)
    c.turn("F")
    c.mark_stretch()
    c.straight(24, items=[lambda c: c.rows(6, 0, 8, 2), lambda c: c.mover(14, -2.0, 4.0, 1.3), lambda c: c.coins(9, -2.5, 3),
                          lambda c: c.key(21, 3.0)])
    c.goal()
    return c


@level("Level_2_2", "The orb on the racing line: a ball that takes it must leave the cracked middle; a run back, a drop, a chicane.")
def l22():
    c = course("Level_2_2", "Level 2:2: the orb on the line, cracked floor down the middle, a run back, a drop and a chicane.")
    c.straight(22, items=[lambda c: c.rows(6, 0, 8, 3), lambda c: c.rows(15, 0, 8, 2), lambda c: c.coins(10, -2.4, 4)])
    c.turn("R")
    c.straight(10, items=[lambda c: c.rows(4, 0, 8, 2), lambda c: c.coins(2, 2.5, 3)])
    c.orb_on_the_line(-1)
    c.straight(14, items=[lambda c: c.rows(4, 0, 8, 2)])
    c.turn("B")
    c.straight(20, items=[lambda c: c.rows(5, 0, 8, 2), lambda c: c.hard(12, 0, 3.0), lambda c: c.gem(14, 0), lambda c: c.coins(8, -2.6, 3)])
    c.drop(1.5)
    c.straight(12, items=[lambda c: c.rows(4, 0, 8, 2)])
    c.turn("R")
    c.straight(16, items=[lambda c: c.rows(4, 0, 6, 2), lambda c: c.key(12, 3.0)])
    c.turn("F")
    c.mark_stretch()
    c.chicane(1, items_a=[lambda c: c.rows(3, 2.0, 3, 2)], items_b=[lambda c: c.rows(3, -2.0, 3, 2), lambda c: c.coins(2, -2.0, 3)])
    c.straight(8)
    c.goal()
    return c


@level("Level_2_3", "Cages behind blades, sliding blocks, the orb before cracked floor again; a chicane and lanes to finish.")
def l23():
    c = course("Level_2_3", "Level 2:3: two cages, a blade, the orb and cracked floor, a sliding block, lanes.")
    c.straight(24, items=[lambda c: c.rows(6, 0, 8, 3), lambda c: c.cage(16, 0), lambda c: c.coins(10, 2.4, 4)])
    c.turn("L")
    c.straight(24, items=[lambda c: c.spinner(8, 0), lambda c: c.cage(17, 1.2), lambda c: c.coins(3, -2.5, 3, 1.0), lambda c: c.gem(11.5, 0)])
    c.turn("F")
    c.straight(10, items=[lambda c: c.rows(3, 0, 8, 2)])
    c.orb_on_the_line(1)
    c.straight(12, items=[lambda c: c.mover(6, 2.0, -4.0, 1.1), lambda c: c.rows(9, 0, 6, 2)])
    c.mark_stretch()
    c.chicane(1, items_a=[lambda c: c.rows(3, 2.0, 3, 2), lambda c: c.key(6, 2.0)], items_b=[lambda c: c.rows(3, -2.0, 3, 2)])
    c.straight(14, lanes=LANES, items=[lambda c: c.rows(5, 2.5, 3, 3)])
    c.goal()
    return c


@level("Level_2_4", "The glacier in one run: cage, sliding block, launch pad, lanes, the orb and its cracks, then the final ramp.")
def l24():
    c = course("Level_2_4", "Level 2:4: the glacier's gauntlet, ending on the final ramp.")
    c.straight(24, items=[lambda c: c.rows(6, 0, 8, 3), lambda c: c.spinner(16, -1.8), lambda c: c.coins(10.5, 2.2, 5, 1.1)])
    c.turn("R")
    c.straight(22, items=[lambda c: c.cage(8, -1.2), lambda c: c.mover(16, 2.0, -4.0, 1.2), lambda c: c.coins(4, 1.8, 3)])
    c.turn("F")
    c.jump(3.0, 4.0, 5.0, 0.8)
    c.straight(18, lanes=LANES, items=[lambda c: c.rows(6, -2.5, 3, 3), lambda c: c.rows(12, 2.5, 3, 3), lambda c: c.coins(10, -2.5, 3)])
    c.orb_on_the_line(-1)
    c.straight(12, items=[lambda c: c.hard(5, -2.2), lambda c: c.gem(7, -2.2)])
    c.turn("L")
    c.straight(16, items=[lambda c: c.spinner(8, 0), lambda c: c.key(13, 2.8)])
    c.turn("F")
    c.mark_stretch()
    c.chicane(-1, items_a=[lambda c: c.rows(3, -2.0, 3, 2)], items_b=[lambda c: c.rows(3, 2.0, 3, 2)])
    c.straight(8, items=[lambda c: c.rows(3, 0, 8, 2)])
    c.final_ramp()
    return c


# ---------------- zone 3: ember, every way round
@level("Level_3_0", "A long zigzag that heads every way the camera looks: right, back, right, forward, left and forward.")
def l30():
    c = course("Level_3_0", "Level 3:0: corners one after another, heading right, back, right, forward, left and forward.")
    c.straight(20, items=[lambda c: c.rows(6, 0, 8, 3), lambda c: c.coins(12, -2.2, 5, 1.0)])
    c.turn("R")
    c.straight(18, items=[lambda c: c.rows(5, 0, 8, 2), lambda c: c.spinner(12, 1.8), lambda c: c.coins(5, -2.0, 3)])
    c.turn("B")
    c.straight(18, items=[lambda c: c.rows(5, 0, 8, 2), lambda c: c.hard(12, -2.2), lambda c: c.hard(12, 2.2), lambda c: c.gem(14, -2.2),
                          lambda c: c.coins(8, 0, 3)])
    c.turn("R")
    c.straight(18, items=[lambda c: c.rows(5, 0, 8, 2), lambda c: c.mover(12, -2.0, 4.0, 1.4), lambda c: c.coins(3, 2.2, 3)])
    c.turn("F")
    c.straight(30, items=[lambda c: c.rows(5, 0, 8, 2), lambda c: c.spinner(13, -1.8), lambda c: c.rows(20, 0, 8, 2), lambda c: c.key(26, 3.0)])
    c.turn("L")
    c.straight(10, items=[lambda c: c.rows(3, 0, 8, 2), lambda c: c.coins(6, 2.5, 3)])
    c.turn("F")
    c.mark_stretch()
    c.straight(22, items=[lambda c: c.rows(6, 0, 8, 2), lambda c: c.coins(12, 0, 4)])
    c.goal()
    return c


@level("Level_3_1", "Drops and a climb; the orb out to one side and cracked floor that weaves; lanes to finish.")
def l31():
    c = course("Level_3_1", "Level 3:1: down a drop, up a ramp, the orb and weaving cracks, down again, lanes.")
    c.straight(20, items=[lambda c: c.rows(6, 0, 8, 3), lambda c: c.coins(12, 2.2, 5, -1.0)])
    c.drop(1.5)
    c.straight(16, items=[lambda c: c.rows(4, 0, 8, 2), lambda c: c.hard(11, -2.2), lambda c: c.hard(11, 2.2), lambda c: c.coins(7, 0, 3)])
    c.ramp(10, 2.0)
    c.straight(12, items=[lambda c: c.orb(4, 2.5), lambda c: c.rows(7, -2.0, 3, 2), lambda c: c.coins(8, 2.5, 3)])
    c.cracked(18, patches=[(3, 2.0), (11, -2.0)], items=[lambda c: c.rows(4, -2.0, 3, 2), lambda c: c.rows(12, 2.0, 3, 2)])
    c.drop(1.5)
    c.turn("L")
    c.straight(20, items=[lambda c: c.spinner(8, 0), lambda c: c.rows(14, 0, 8, 2), lambda c: c.gem(8, 3.0), lambda c: c.coins(3, -2.5, 3)])
    c.turn("F")
    c.mark_stretch()
    c.straight(22, lanes=LANES, items=[lambda c: c.rows(6, -2.5, 3, 3), lambda c: c.rows(13, 2.5, 3, 3), lambda c: c.key(18, -2.5)])
    c.goal()
    return c


@level("Level_3_2", "Two falling bridges, a launch pad on a run back, sliding blocks, and a chicane before the goal.")
def l32():
    c = course("Level_3_2", "Level 3:2: bridges over the embers, a launch pad heading back, a chicane to finish.")
    c.straight(22, items=[lambda c: c.rows(6, 0, 8, 3), lambda c: c.cage(15, 0), lambda c: c.coins(10, -2.4, 4)])
    c.bridge()
    c.straight(14, items=[lambda c: c.rows(4, 0, 8, 2)])
    c.turn("R")
    c.straight(18, items=[lambda c: c.rows(4, 0, 8, 2), lambda c: c.mover(12, 2.0, -4.0, 1.3), lambda c: c.coins(8, -2.5, 3)])
    c.turn("B")
    c.jump(3.0, 4.0, 5.0, 0.8)
    c.straight(16, items=[lambda c: c.rows(4, 0, 8, 2), lambda c: c.spinner(11, 0), lambda c: c.gem(13, 0), lambda c: c.coins(7, 2.5, 3)])
    c.bridge()
    c.straight(12, items=[lambda c: c.rows(4, 0, 8, 2), lambda c: c.key(10, -3.0)])
    c.turn("R")
    c.straight(14, items=[lambda c: c.rows(4, 0, 6, 2), lambda c: c.coins(9, 2.0, 3)])
    c.turn("F")
    c.mark_stretch()
    c.chicane(1, items_a=[lambda c: c.rows(3, 2.0, 3, 2)], items_b=[lambda c: c.rows(3, -2.0, 3, 2)])
    c.straight(8)
    c.goal()
    return c


@level("Level_3_3", "The orb on the line before cracked floor, blades and sliding blocks, a chicane and lanes.")
def l33():
    c = course("Level_3_3", "Level 3:3: the ember gauntlet: orb and cracks on the line, blades, a chicane, lanes.")
    c.straight(18, items=[lambda c: c.rows(6, 0, 8, 3), lambda c: c.coins(10, 2.4, 4)])
    c.orb_on_the_line(-1)
    c.straight(12, items=[lambda c: c.rows(4, 0, 8, 2), lambda c: c.spinner(9, -1.8)])
    c.turn("L")
    c.straight(22, items=[lambda c: c.rows(4, 0, 8, 2), lambda c: c.mover(10, 2.0, -4.0, 1.2), lambda c: c.mover(17, -2.0, 4.0, 1.2, phase=0.5),
                          lambda c: c.gem(19, 0), lambda c: c.coins(6, -2.5, 3)])
    c.turn("F")
    c.chicane(-1, items_a=[lambda c: c.rows(3, -2.0, 3, 2)], items_b=[lambda c: c.rows(3, 2.0, 3, 2)])
    c.turn("R")
    c.straight(16, items=[lambda c: c.rows(4, 0, 8, 2), lambda c: c.hard(10, 0, 3.0), lambda c: c.key(12, 3.0)])
    c.turn("F")
    c.mark_stretch()
    c.straight(20, lanes=LANES, items=[lambda c: c.rows(5, 2.5, 3, 3), lambda c: c.rows(12, -2.5, 3, 3), lambda c: c.coins(8, 2.5, 3)])
    c.goal()
    return c


@level("Level_3_4", "Ember in one run: a run back, a drop, bridges and cracks, then the final ramp.")
def l34():
    c = course("Level_3_4", "Level 3:4: the ember finale, ending on the final ramp.")
    c.straight(22, items=[lambda c: c.rows(6, 0, 8, 3), lambda c: c.spinner(15, 1.8), lambda c: c.coins(10, -2.2, 4)])
    c.turn("R")
    c.straight(16, items=[lambda c: c.rows(4, 0, 8, 2), lambda c: c.cage(11, -1.2), lambda c: c.coins(4, 2.0, 3)])
    c.turn("B")
    c.straight(18, items=[lambda c: c.rows(4, 0, 8, 2), lambda c: c.mover(11, -2.0, 4.0, 1.2), lambda c: c.gem(15, -2.5), lambda c: c.coins(7, 2.5, 3)])
    c.drop(1.5)
    c.straight(12, items=[lambda c: c.rows(4, 0, 8, 2)])
    c.turn("R")
    c.straight(8, items=[lambda c: c.rows(3, 0, 6, 2)])
    c.orb_on_the_line(-1)
    c.turn("F")
    c.bridge()
    c.mark_stretch()
    c.chicane(1, items_a=[lambda c: c.rows(3, 2.0, 3, 2), lambda c: c.key(6, 2.0)], items_b=[lambda c: c.rows(3, -2.0, 3, 2)])
    c.straight(8, items=[lambda c: c.coins(2, 0, 4)])
    c.final_ramp()
    return c


# ---------------- zone 4: neon, all of it, faster
@level("Level_4_0", "Lane after lane over holes, hard blocks between them: keep changing sides.")
def l40():
    c = course("Level_4_0", "Level 4:0: lanes either side of holes one after another, with blocks between them.")
    c.straight(22, items=[lambda c: c.rows(6, 0, 8, 3), lambda c: c.rows(15, 0, 8, 2), lambda c: c.coins(10, 2.4, 4)])
    c.straight(16, lanes=LANES, items=[lambda c: c.rows(4, -2.5, 3, 3), lambda c: c.coins(8, 2.5, 3)])
    c.straight(12, items=[lambda c: c.hard(6, -2.3), lambda c: c.hard(6, 2.3), lambda c: c.rows(8, 0, 6, 2)])
    c.turn("R")
    c.straight(16, lanes=LANES, items=[lambda c: c.rows(4, 2.5, 3, 3), lambda c: c.gem(12, -2.5)])
    c.straight(12, items=[lambda c: c.spinner(6, 0), lambda c: c.coins(2, -2.5, 3)])
    c.turn("F")
    c.mark_stretch()
    c.chicane(1, items_a=[lambda c: c.rows(3, 2.0, 3, 2)], items_b=[lambda c: c.rows(3, -2.0, 3, 2), lambda c: c.key(6, -2.0)])
    c.straight(8)
    c.goal()
    return c


@level("Level_4_1", "Fast sliding blocks, a long narrow stretch without rails, a run back and a launch pad.")
def l41():
    c = course("Level_4_1", "Level 4:1: quick sliding blocks, no walls on a narrow run, a hairpin and a launch pad.")
    c.straight(24, items=[lambda c: c.rows(6, 0, 8, 3), lambda c: c.mover(17, -2.0, 4.0, 1.1), lambda c: c.coins(10, 0, 4)])
    c.straight(22, width=5.0, walls=False, items=[lambda c: c.rows(6, 0, 5, 2), lambda c: c.hard(14, -1.5), lambda c: c.coins(12, 1.0, 3),
                                                  lambda c: c.gem(16.5, -1.2)])
    c.turn("R")
    c.straight(16, items=[lambda c: c.rows(4, 0, 8, 2), lambda c: c.spinner(11, -1.8)])
    c.turn("B")
    c.jump(3.5, 4.0, 5.0, 0.8)
    c.straight(16, items=[lambda c: c.rows(4, 0, 8, 2), lambda c: c.mover(11, 2.0, -4.0, 1.0), lambda c: c.coins(7, -2.5, 3)])
    c.turn("R")
    c.straight(14, items=[lambda c: c.rows(4, 0, 6, 2), lambda c: c.key(10, 3.0)])
    c.turn("F")
    c.mark_stretch()
    c.straight(20, lanes=LANES, items=[lambda c: c.rows(5, -2.5, 3, 3), lambda c: c.rows(12, 2.5, 3, 3), lambda c: c.coins(8, -2.5, 3)])
    c.goal()
    return c


@level("Level_4_2", "Round the block the other way: left, back and left again, the orb and its cracks on the way back, lanes and a chicane.")
def l42():
    c = course("Level_4_2", "Level 4:2: a hairpin to the left, the orb and cracks on the run back, a drop, lanes and a chicane.")
    c.straight(22, items=[lambda c: c.rows(6, 0, 8, 3), lambda c: c.coins(10, -2.4, 4), lambda c: c.spinner(17, 1.8)])
    c.turn("L")
    c.straight(16, items=[lambda c: c.rows(4, 0, 8, 2), lambda c: c.cage(11, 1.2), lambda c: c.coins(4, -2.0, 3)])
    c.turn("B")
    c.straight(8, items=[lambda c: c.rows(3, 0, 8, 2)])
    c.orb_on_the_line(1)
    c.straight(10, items=[lambda c: c.hard(6, 0, 3.0), lambda c: c.gem(8, 0)])
    c.drop(1.5)
    c.turn("L")
    c.straight(16, items=[lambda c: c.rows(4, 0, 8, 2), lambda c: c.mover(11, -2.0, 4.0, 1.1), lambda c: c.key(13, 3.0)])
    c.turn("F")
    c.mark_stretch()
    c.straight(12, lanes=LANES, items=[lambda c: c.rows(4, 2.5, 3, 3), lambda c: c.coins(8, 2.5, 3)])
    c.chicane(-1, items_a=[lambda c: c.rows(3, -2.0, 3, 2)], items_b=[lambda c: c.rows(3, 2.0, 3, 2)])
    c.straight(6)
    c.goal()
    return c


@level("Level_4_3", "The long night: blades at the corners, bridges, a chicane, cracks after the orb, lanes.")
def l43():
    c = course("Level_4_3", "Level 4:3: the neon gauntlet, every hazard the kit has.")
    c.straight(22, items=[lambda c: c.rows(6, 0, 8, 3), lambda c: c.spinner(16, -1.8), lambda c: c.coins(10.5, 2.2, 5, 1.1)])
    c.turn("R")
    c.straight(18, items=[lambda c: c.rows(4, 0, 8, 2), lambda c: c.mover(12, 2.0, -4.0, 1.0), lambda c: c.coins(4, 1.8, 3)])
    c.turn("F")
    c.bridge()
    c.straight(8, items=[lambda c: c.rows(3, 0, 8, 2)])
    c.orb_on_the_line(-1)
    c.chicane(-1, items_a=[lambda c: c.rows(3, -2.0, 3, 2)], items_b=[lambda c: c.rows(3, 2.0, 3, 2)])
    c.turn("L")
    c.straight(16, items=[lambda c: c.spinner(8, 0), lambda c: c.gem(8, 3.0), lambda c: c.rows(12, 0, 8, 2)])
    c.turn("F")
    c.mark_stretch()
    c.straight(22, lanes=LANES, items=[lambda c: c.rows(6, -2.5, 3, 3), lambda c: c.rows(13, 2.5, 3, 3), lambda c: c.key(18, 2.5)])
    c.goal()
    return c


@level("Level_4_4", "The grand finale: a hairpin back, a launch pad, a drop, the orb and its cracks, lanes and the last final ramp.")
def l44():
    c = course("Level_4_4", "Level 4:4: the grand finale, every piece of the kit, and the final ramp.")
    c.straight(22, items=[lambda c: c.rows(6, 0, 8, 3), lambda c: c.spinner(16, -1.8), lambda c: c.coins(10.5, 2.2, 5, 1.1)])
    c.turn("R")
    c.straight(18, items=[lambda c: c.cage(6, -1.2), lambda c: c.mover(11, 2.0, -4.0, 1.1), lambda c: c.coins(2, 1.8, 3)])
    c.turn("B")
    c.jump(3.0, 4.0, 5.0, 0.8)
    c.straight(16, items=[lambda c: c.rows(4, 0, 8, 2), lambda c: c.hard(11, 0, 3.0), lambda c: c.gem(13, 0)])
    c.drop(1.5)
    c.turn("R")
    c.straight(8, items=[lambda c: c.rows(3, 0, 6, 2)])
    c.orb_on_the_line(1)
    c.turn("F")
    c.mark_stretch()
    c.straight(12, lanes=LANES, items=[lambda c: c.rows(4, -2.5, 3, 2), lambda c: c.key(9, 2.5)])
    c.chicane(-1, items_a=[lambda c: c.rows(3, -2.0, 3, 2)], items_b=[lambda c: c.rows(3, 2.0, 3, 2)])
    c.straight(8, items=[lambda c: c.block(2, 0, 4, 3, 2)])
    c.final_ramp()
    return c


def check_clear(c):
    """No two parts of a course come near each other in the plane unless one lies well above the other."""
    line = c.line
    along = [0.0]
    for a, b in zip(line, line[1:]):
        along.append(along[-1] + math.hypot(b[0] - a[0], b[2] - a[2]))
    for i in range(0, len(line), 2):
        for j in range(i + 1, len(line), 2):
            if along[j] - along[i] < 24:
                continue
            if math.hypot(line[i][0] - line[j][0], line[i][2] - line[j][2]) < 13 and abs(line[i][1] - line[j][1]) < 5:
                raise SystemExit(f"{c.name}: the course comes back near itself at {line[i]} and {line[j]}")


def dress_first_level():
    """Level 0:0 is hand-made: only its theme, scenery, final-stretch mark, opening row and the kit's goal are written
    here."""
    path = os.path.join(LEVELS_DIR, "Level_0_0.scene.json")
    text = open(path).read()
    head = [line for line in text.split("\n") if line.startswith("//")]
    body = json.loads("\n".join(line for line in text.split("\n") if not line.startswith("//")))
    keep = [o for o in body["objects"] if o["name"] not in ("Scenery", "Theme", "Final Stretch")]
    line = [(0.0, 0.0, float(z)) for z in range(-10, 131, 2)]
    insert = keep.index(next(o for o in keep if o["name"] == "Squeeze")) + 1
    keep[insert:insert] = [
        {"name": "Scenery", "children": scenery.dress("Level_0_0", ZONES[0][0], line)},
        {"name": "Theme", "components": [{"type": "ZoneThemeBehaviour", "theme": ZONES[0][0]}]},
        {"name": "Final Stretch", "position": [0, 0.5, 96], "rotation": [0, 0, 0]},
    ]
    marbles = next(o for o in keep if o["name"] == "Marbles")
    marbles["children"] = [m for m in marbles["children"] if not m["name"].startswith("Opening Marble")]
    marbles["children"] += [{"name": f"Opening Marble {i}", "template": "Marble", "position": [round((i - 3.5) * 0.62, 3), 0.25, 3.0]} for i in range(8)]
    # The kit's gate, so passing it wins as on every other course (a bare mark wins only when a marble reaches its centre).
    goal = keep.index(next(o for o in keep if o["name"] == "Goal"))
    keep[goal] = {"name": "Goal", "template": "Goal", "position": [0, 0, 122]}
    body["objects"] = keep
    with open(path, "w") as f:
        f.write("\n".join(head) + "\n" + json.dumps(body, indent=2) + "\n")


def write_zones():
    zones = []
    for z in range(len(ZONES)):
        names = ["Level_0_0"] if z == 0 else []
        names += sorted(n for n in LEVELS if int(n.split("_")[1]) == z)
        zones.append({"levels": [{"sceneName": n} for n in names]})
    text = "{\n  // Zones in play order (numbered from 0); after the last one, play goes on from zone loopAgainFrom for ever.\n"
    text += '  "type": "ZoneList", // written by tools/coursegen/coursegen.py\n  "loopAgainFrom": 1,\n  "zones": [\n'
    text += ",\n".join("    {\n      \"levels\": [\n" + ",\n".join(f'        {{ "sceneName": "{l["sceneName"]}" }}' for l in z["levels"])
                       + "\n      ]\n    }" for z in zones)
    text += "\n  ]\n}\n"
    with open(os.path.join(LEVELS_DIR, "Zones.asset.json"), "w") as f:
        f.write(text)


def table_row(name, c):
    kinds = ", ".join(f"{k} {v}" for k, v in c.kinds.items() if k not in ("shape-shift colliders", "turn zones", "rows and blocks of marbles"))
    marbles = len(c.marbles) + 18 * c.kinds.get("marble cages", 0)
    z, l = name.split("_")[1:]
    haul = c.haul
    return (f"| {z}:{l} | {round(c.length)} | {c.turns} | {kinds} | {marbles} | coins {haul['coins']}, gems {haul['gems']}, keys {haul['keys']} "
            f"| {TEACHES[name]} |")


def main():
    themes.write_all(CONTENT)
    rows = []
    for name, fn in LEVELS.items():
        c = fn()
        check_clear(c)
        c.write(LEVELS_DIR, scenery.dress(name, c.theme, c.line))
        rows.append(table_row(name, c))
    dress_first_level()
    write_zones()
    if "--table" in sys.argv:
        print("\n".join(rows))
    print("wrote", len(LEVELS), "courses", file=sys.stderr)


if __name__ == "__main__":
    main()
