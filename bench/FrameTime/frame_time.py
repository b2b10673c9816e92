#!/usr/bin/env python3
"""Cost of a window frame with the autoplayer in play, under a virtual display, for one or more builds side by side.

Each measurement opens the 540x960 window under xvfb-run and plays a level with the bot for N and then 2N frames (a
counted run: frames go as fast as they can); the difference of the two runs' wall and processor times over N is the
cost of a frame, start-up and boot left out. Measurements alternate between the builds, so all see the same load;
medians are printed, each build's against the first.

    python3 bench/FrameTime/frame_time.py --build "now=src/Marbles/bin/Release/net10.0/marbles.dll" \\
        [--build "before=/path/to/old/marbles.dll"] [--build "scale2=src/.../marbles.dll --render-scale 2"] \\
        [--runs 5] [--frames 300] [--level 1:0]
"""
import argparse
import os
import resource
import shlex
import statistics
import subprocess
import sys
import tempfile
import time


def run(dll, extra, frames, level):
    data = tempfile.mkdtemp()
    command = ["xvfb-run", "-a", "-s", "-screen 0 1280x1024x24", "dotnet", dll, "--frames", str(frames), "--no-sound",
               "--no-vsync", "--bot", "--level", level, "--data-dir", data] + extra
    before = resource.getrusage(resource.RUSAGE_CHILDREN)
    start = time.perf_counter()
    subprocess.run(command, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, check=True)
    wall = time.perf_counter() - start
    after = resource.getrusage(resource.RUSAGE_CHILDREN)
    cpu = (after.ru_utime - before.ru_utime) + (after.ru_stime - before.ru_stime)
    return wall * 1000, cpu * 1000


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--build", action="append", required=True, help="NAME=path/to/marbles.dll [extra options]")
    parser.add_argument("--runs", type=int, default=5)
    parser.add_argument("--frames", type=int, default=300)
    parser.add_argument("--level", default="1:0")
    arguments = parser.parse_args()
    builds = []
    for entry in arguments.build:
        name, rest = entry.split("=", 1)
        words = shlex.split(rest)
        builds.append((name, words[0], words[1:]))
    results = {name: ([], []) for name, _, _ in builds}
    for _ in range(arguments.runs):
        for name, dll, extra in builds:
            short_wall, short_cpu = run(dll, extra, arguments.frames, arguments.level)
            long_wall, long_cpu = run(dll, extra, 2 * arguments.frames, arguments.level)
            wall = (long_wall - short_wall) / arguments.frames
            cpu = (long_cpu - short_cpu) / arguments.frames
            results[name][0].append(wall)
            results[name][1].append(cpu)
    first_wall = first_cpu = None
    for name, _, _ in builds:
        wall = statistics.median(results[name][0])
        cpu = statistics.median(results[name][1])
        first_wall = first_wall or wall
        first_cpu = first_cpu or cpu
        print(f"{name}: {wall:.2f} ms wall, {cpu:.2f} ms processor per frame; ratio {wall / first_wall:.2f} wall, {cpu / first_cpu:.2f} processor")


if __name__ == "__main__":
    sys.exit(main())
