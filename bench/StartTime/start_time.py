#!/usr/bin/env python3
"""Start-up time of the game against a .NET hello-world, measured side by side on this machine.

Each launch is timed from the process start to its first line of standard output: the hello-world's greeting, and
for the game the output of `--exec help`, which runs right after the first headless frame. Launches alternate, so
both see the same load; the medians and their ratio are printed.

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
        hello_times, game_times = [], [[] for _ in games]
        kept = [tempfile.mkdtemp(dir=scratch) for _ in games]

        def launch(game, data):
            return first_line_seconds(
                ["dotnet", game, "--headless", "--frames", "1", "--no-sound", "--data-dir", data, "--exec", "help"])

        if arguments.same_data:
            for game, data in zip(games, kept):
                launch(game, data)
        for _ in range(arguments.runs):
            hello_times.append(first_line_seconds(["dotnet", hello]))
            for game, times, data in zip(games, game_times, kept):
                times.append(launch(game, data if arguments.same_data else tempfile.mkdtemp(dir=scratch)))
    hello_ms = statistics.median(hello_times) * 1000
    print(f"hello-world {hello_ms:.1f} ms")
    for game, times in zip(games, game_times):
        game_ms = statistics.median(times) * 1000
        print(f"{game}: to its first frame {game_ms:.1f} ms, ratio {game_ms / hello_ms:.2f}")


if __name__ == "__main__":
    sys.exit(main())
