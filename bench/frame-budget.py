#!/usr/bin/env python3
"""Measures the frame budget's figures for one or more builds, side by side.

usage: bench/frame-budget.py [--runs N] [--seconds S] [--only NAMES] [LABEL=PATH ...]

PATH is a built tarnwick.dll (run with dotnet) or a published native tarnwick.

With no build given it measures this checkout's Release build. Runs of different builds are interleaved,
so every build sees the same load on the machine; each figure is the median over the runs. The window
runs need xvfb-run and software OpenGL (see .ci/run). The load average is printed before and after.
"""

import argparse
import json
import os
import resource
import statistics
import subprocess
import sys
import tempfile
import time

HERE = os.path.dirname(os.path.abspath(__file__))
DEFAULT_DLL = os.path.join(HERE, "..", "src", "Tarnwick.Desktop", "bin", "Release", "net10.0", "tarnwick.dll")
XVFB = ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24"]


NICE = []
LAST_CPU = 0.0


def children_cpu():
    usage = resource.getrusage(resource.RUSAGE_CHILDREN)
    return usage.ru_utime + usage.ru_stime


def run(dll, args, window=False, env=None):
    """Runs the game once; returns (whole process milliseconds, report or None); LAST_CPU holds its CPU seconds."""
    global LAST_CPU
    with tempfile.TemporaryDirectory(prefix="tarnwick-budget-") as folder:
        report = os.path.join(folder, "report.json")
        launcher = NICE + (["dotnet", dll] if dll.endswith(".dll") else [dll])
        # One seed for every build and run, so each plays the same game.
        command = launcher + ["--seed", "1", "--data-dir", folder, "--report", report] + args
        environment = dict(os.environ, **(env or {}))
        if window:
            command = XVFB + command + ["--no-audio"]
            environment["LIBGL_ALWAYS_SOFTWARE"] = "1"
        start = time.perf_counter()
        cpu = children_cpu()
        subprocess.run(command, env=environment, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, check=False)
        elapsed = (time.perf_counter() - start) * 1000.0
        LAST_CPU = children_cpu() - cpu
        data = None
        if os.path.exists(report):
            with open(report, encoding="utf-8") as f:
                data = json.load(f)
        return elapsed, data


def first_frame(dll, window):
    """Process start to first frame and out again: one frame, then exit."""
    if window:
        with tempfile.TemporaryDirectory() as folder:
            shot = os.path.join(folder, "shot.png")
            elapsed, _ = run(dll, ["--level", "1", "--screenshot", shot, "--frames", "1"], window=True)
            return {"ms": elapsed}
    elapsed, _ = run(dll, ["--headless", "--level", "1", "--max-seconds", "0.016"])
    return {"ms": elapsed}


def headless_level(dll):
    elapsed, report = run(dll, ["--headless", "--level", "1", "--autoplay", "perfect"])
    if report is None:
        return {}
    frames = max(report["frames"] - 120, 1)
    return {
        "process ms": elapsed,
        "times real time": report["gameSeconds"] * 1000.0 / elapsed,
        "bytes/frame": report["allocatedBytesPerFrame"],
        "% frames allocating": 100.0 * report.get("allocatingFrames", float("nan")) / frames,
    }


def endless(dll, seconds):
    _, report = run(dll, ["--headless", "--endless", "--autoplay", "perfect", "--max-seconds", str(seconds)])
    if report is None:
        return {}
    frames = max(report["frames"] - 120, 1)
    return {
        "gen0 collections": report.get("gen0Collections", float("nan")),
        "% frames allocating": 100.0 * report.get("allocatingFrames", float("nan")) / frames,
        "bytes/frame": report["allocatedBytesPerFrame"],
    }


def window_level(dll, seconds, extra=(), env=None):
    _, report = run(dll, ["--level", "1", "--autoplay", "perfect", "--max-seconds", str(seconds), *extra], window=True, env=env)
    if report is None or "frameTimes" not in report:
        return {}
    times = report["frameTimes"]
    # Processor time of every thread (the software renderer's too, and the virtual screen's), per frame: less
    # swayed by other work on a busy machine than the wall-clock figures.
    cpu = LAST_CPU * 1000.0 / max(report["frames"], 1)
    return {"median ms": times["medianMs"], "p99 ms": times["p99Ms"], "max ms": times["maxMs"], "cpu ms/frame": cpu}


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--runs", type=int, default=5)
    parser.add_argument("--seconds", type=float, default=60, help="game seconds of each windowed level run")
    parser.add_argument("--only", default="", help="comma-separated figures to measure (default: all)")
    parser.add_argument("--nice", type=int, default=0, help="run the game at this niceness (negative, as root, to be less disturbed on a busy machine)")
    parser.add_argument("builds", nargs="*", help="LABEL=PATH to a tarnwick.dll")
    options = parser.parse_args()
    builds = [b.split("=", 1) for b in options.builds] or [["this", DEFAULT_DLL]]
    if options.nice:
        NICE.extend(["nice", "-n", str(options.nice)])
    figures = {
        "headless level 1": lambda dll: headless_level(dll),
        "headless first frame": lambda dll: first_frame(dll, window=False),
        "window first frame": lambda dll: first_frame(dll, window=True),
        "window level 1": lambda dll: window_level(dll, options.seconds),
        "window level 1, LP_NUM_THREADS=4": lambda dll: window_level(dll, options.seconds, env={"LP_NUM_THREADS": "4"}),
        "window level 1, 1000 extra passengers": lambda dll: window_level(dll, min(options.seconds, 20), extra=["--crowd", "1000"]),
        "headless endless 10 min": lambda dll: endless(dll, 600),
    }
    chosen = [name for name in figures if not options.only or any(o.strip() in name for o in options.only.split(","))]
    print(f"load average before: {os.getloadavg()}, niceness {options.nice}", flush=True)
    results = {(name, label): [] for name in chosen for label, _ in builds}
    for name in chosen:
        for _ in range(options.runs):
            for label, dll in builds:
                results[(name, label)].append(figures[name](dll))
        print(f"\n{name} (median of {options.runs})", flush=True)
        keys = []
        for label, _ in builds:
            for sample in results[(name, label)]:
                keys += [k for k in sample if k not in keys]
        print("  " + "".join(f"{k:>22}" for k in ["build"] + keys))
        for label, _ in builds:
            samples = results[(name, label)]
            row = []
            for key in keys:
                values = [s[key] for s in samples if key in s]
                row.append(f"{statistics.median(values):>22.2f}" if values else f"{'-':>22}")
            print(f"  {label:>22}" + "".join(row), flush=True)
    print(f"\nload average after: {os.getloadavg()}")
    return 0


if __name__ == "__main__":
    sys.exit(main())
