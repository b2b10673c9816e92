#!/usr/bin/env python3
"""Start-up time of the game against a .NET hello-world, measured side by side on this machine.

Each launch is timed from the process start to its first line of standard output: the hello-world's greeting, and
for the game the output of `--exec help`, which runs once boot is done (the boot scenes loaded, level 0:0 shown).
The game is also launched with `--debug-log` and timed to its log line "First frame done", written once the first
headless frame has run (builds without that line show no first-frame figure). Launches alternate, so all see the
same load; the medians and their ratios are printed.

    python3 bench/StartTime/start_time.py [--runs 20] [--game path/to/marbles.dll] [--other path/to/another/marbles.dll]

`--other` times a second build (an older commit, say) in the same alternation. Every launch gets a fresh data folder,
as a first launch does; `--same-data` gives each build one data folder, launched once before the timing, as every
later launch of a player is.
"""
import argparse
import os
import statistics
import subprocess
import sys
import tempfile
import threading
import time

HELLO_PROJECT = """<Project Sdk="Microsoft.NET.Sdk">
  <PropertyGroup><OutputType>Exe</OutputType><TargetFramework>net10.0</TargetFramework><ImplicitUsings>enable</ImplicitUsings>
  <ManagePackageVersionsCentrally>false</ManagePackageVersionsCentrally></PropertyGroup>
</Project>
"""


def first_line_seconds(command):
    start = time.perf_counter()
    with subprocess.Popen(command, stdout=subprocess.PIPE, stderr=subprocess.DEVNULL) as process:
        process.stdout.readline()
        elapsed = time.perf_counter() - start
        process.stdout.read()
    return elapsed


def first_frame_seconds(command):
    """Seconds to the game's "First frame done" log line on standard error, or None when it never comes."""
    start = time.perf_counter()
    found = []
    with subprocess.Popen(command, stdout=subprocess.PIPE, stderr=subprocess.PIPE) as process:
        # Standard output is drained beside it, so a full pipe never holds the game.
        drain = threading.Thread(target=process.stdout.read)
        drain.start()
        for line in process.stderr:
            if not found and b"First frame done" in line:
                found.append(time.perf_counter() - start)
        drain.join()
    return found[0] if found else None


def build_hello(folder):
    with open(os.path.join(folder, "hello.csproj"), "w") as project:
        project.write(HELLO_PROJECT)
    with open(os.path.join(folder, "Program.cs"), "w") as program:
        program.write('Console.WriteLine("Hello, World!");\n')
    subprocess.run(["dotnet", "build", "-c", "Release", "-o", os.path.join(folder, "out")], cwd=folder, check=True,
                   stdout=subprocess.DEVNULL)
    return os.path.join(folder, "out", "hello.dll")


def main():
    root = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
    parser = argparse.ArgumentParser()
    parser.add_argument("--runs", type=int, default=20)
    parser.add_argument("--game", default=os.path.join(root, "src", "Marbles", "bin", "Release", "net10.0", "marbles.dll"))
    parser.add_argument("--other")
    parser.add_argument("--same-data", action="store_true")
    arguments = parser.parse_args()
    games = [arguments.game] + ([arguments.other] if arguments.other else [])
    with tempfile.TemporaryDirectory() as scratch:
        # Outside the repository, so its build settings do not reach the hello-world.
        hello = build_hello(scratch)
        hello_times, game_times, frame_times = [], [[] for _ in games], [[] for _ in games]
        kept = [tempfile.mkdtemp(dir=scratch) for _ in games]

        def command(game, data):
            return ["dotnet", game, "--headless", "--frames", "1", "--no-sound", "--data-dir", data, "--exec", "help"]

        def launch(game, data):
            return first_line_seconds(command(game, data))

        def first_frame(game, data):
            return first_frame_seconds(command(game, data) + ["--debug-log"])

        if arguments.same_data:
            for game, data in zip(games, kept):
                launch(game, data)
        for _ in range(arguments.runs):
            hello_times.append(first_line_seconds(["dotnet", hello]))
            for game, times, frames, data in zip(games, game_times, frame_times, kept):
                times.append(launch(game, data if arguments.same_data else tempfile.mkdtemp(dir=scratch)))
                frame = first_frame(game, data if arguments.same_data else tempfile.mkdtemp(dir=scratch))
                if frame is not None:
                    frames.append(frame)
    hello_ms = statistics.median(hello_times) * 1000
    print(f"hello-world {hello_ms:.1f} ms")
    for game, times, frames in zip(games, game_times, frame_times):
        game_ms = statistics.median(times) * 1000
        if frames:
            frame_ms = statistics.median(frames) * 1000
            first = f"to its first frame {frame_ms:.1f} ms, ratio {frame_ms / hello_ms:.2f}"
        else:
            first = "to its first frame: not reported by this build"
        print(f"{game}: {first}; to boot done {game_ms:.1f} ms, ratio {game_ms / hello_ms:.2f}")


if __name__ == "__main__":
    sys.exit(main())
