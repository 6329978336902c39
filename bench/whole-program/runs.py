"""Runs the window through each case under the X server xvfb-run gave, and prints the table of figures.
Arguments: the program as published (coaching.dll), a scratch folder (removed by the caller), and the plain
Release build's coaching.dll, whose start-up is printed beside the published one's, and the bench program (Bench.dll),
whose bare window is the floor of the working set."""
import json, os, shutil, signal, statistics, subprocess, sys, threading, time

program, work, plain, bench = sys.argv[1], sys.argv[2], sys.argv[3], sys.argv[4]
TICKS = os.sysconf("SC_CLK_TCK")
rows = []


def cpu_seconds(pid):
    fields = open(f"/proc/{pid}/stat").read().rsplit(")", 1)[1].split()
    return (int(fields[11]) + int(fields[12])) / TICKS


def mesa_mb(pid):
    """The resident part of Mesa's software renderer (libLLVM and the DRI driver) in the process."""
    kb, name = 0, ""
    for line in open(f"/proc/{pid}/smaps"):
        parts = line.split()
        if "-" in parts[0] and len(parts) >= 5 and ":" in parts[3]:
            name = parts[5] if len(parts) > 5 else ""
        elif parts[0] == "Rss:" and ("libLLVM" in name or "_dri.so" in name):
            kb += int(parts[1])
    return kb / 1024


def rss_mb(pid):
    for line in open(f"/proc/{pid}/status"):
        if line.startswith("VmRSS:"):
            return int(line.split()[1]) / 1024
    return 0.0


def server_mb(pid):
    """The resident memory of the program's local content server, a child process of its own."""
    kb = 0
    for task in os.listdir(f"/proc/{pid}/task"):
        for child in open(f"/proc/{pid}/task/{task}/children").read().split():
            try:
                if "Vorn.ContentServer" in open(f"/proc/{child}/cmdline").read():
                    kb += rss_mb(int(child)) * 1024
            except OSError:
                pass
    return kb / 1024


def run(name, steps, *extra, on_line=None, document=None):
    """Runs the program with the script; on_line(line, pid, clock) sees each output line; a document is stored as
    the cached content document first. Gives the frame report."""
    folder = os.path.join(work, name)
    os.makedirs(os.path.join(folder, "data", "0"))
    if document:
        shutil.copyfile(document, os.path.join(folder, "data", "0", "02"))
    script = os.path.join(folder, "steps.txt")
    open(script, "w").write("\n".join(steps) + "\n")
    report = os.path.join(folder, "frames.json")
    args = ["dotnet", program, "--script", script, "--frame-stats", report, "--persistentFolder=" + os.path.join(folder, "data"), *extra]
    p = subprocess.Popen(args, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
    start = time.monotonic()
    lines = []
    for line in p.stdout:
        lines.append(line)
        if on_line:
            on_line(line, p.pid, time.monotonic() - start)
    p.wait()
    if p.returncode != 0 or not os.path.exists(report):
        sys.exit(f"{name}: the program ended with {p.returncode}:\n" + "".join(lines[-30:]))
    return json.load(open(report))


def frames(label, r, goal="< 1 % over 20 ms"):
    share = 100 * r["over20ms"] / max(1, r["frames"])
    rows.append((label, goal, f'{share:.2f} % over 20 ms ({r["over20ms"]} of {r["frames"]}), median {r["medianMs"]} ms, p99 {r["p99Ms"]} ms, max {r["maxMs"]} ms; '
                 f'allocated per frame median {r["allocatedBytesPerFrameMedian"]} B, max {r["allocatedBytesPerFrameMax"]} B; cpu {r["cpuPercent"]} %'))


MAIN = ["wait-log 30000 new yaml saved", "call CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[MAIN,MAINMENU,true]", "expect-page MAINMENU MAIN"]

# Idle on MAIN: the frame report, and the process's CPU over 8 s of the idle page alone (2 s after it showed).
idle = {}
def idle_line(line, pid, t):
    if "LOADING PAGE MAIN ON LAYER" in line and "at" not in idle:
        idle["at"] = t
        def sample():
            time.sleep(2); a = cpu_seconds(pid); t0 = time.monotonic()
            time.sleep(8); idle["cpu"] = 100 * (cpu_seconds(pid) - a) / (time.monotonic() - t0)
            idle["rss"] = rss_mb(pid)
            idle["mesa"] = mesa_mb(pid)
            idle["server"] = server_mb(pid)
        threading.Thread(target=sample, daemon=True).start()
r = run("idle", MAIN + ["wait 11000"], on_line=idle_line)
frames("idle on MAIN, 10 s", r)
rows.append(("idle on MAIN: CPU of the settled page (8 s, from 2 s after it showed)", "< 10 % of one core", f'{idle.get("cpu", float("nan")):.1f} %'))
rows.append(("working set after boot (idle run: at 1 s / on MAIN at the end)", "< 120 MB", f'{r["workingSetStartMB"]} MB / {r["workingSetEndMB"]} MB (peak {r["workingSetPeakMB"]} MB); '
             f'of it Mesa\'s software renderer {idle.get("mesa", float("nan")):.1f} MB (10 s in); '
             f'beside it the content server\'s own process {idle.get("server", float("nan")):.1f} MB'))

# The floor: a bare Raylib window opened like the app's, drawing one text, no app code (the driver alone is most of it).
floor = subprocess.run(["dotnet", bench, "window-floor"], capture_output=True, text=True, check=True).stdout.strip().splitlines()[-1]
rows.append(("the same of a bare window drawing one text (no app, no content, no server: the floor on this machine)", "", floor))

# Scrolling the list of 500 rows, each with a different picture (downloaded, decoded and drawn as it comes into view).
LIST = ["expect-log LOADING PAGE BOOT", "wait 2500", "call CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[LIST500,MAINMENU,true]",
        "expect-page MAINMENU LIST500", "wait 500"]
r = run("scroll", LIST + ["wheel 270 500 -6"] * 24 + ["wheel 270 500 6"] * 8, document=os.path.join(work, "list.yaml"))
frames("scrolling a 500-row list with 500 different pictures", r)

# The same list scrolled through to its end: the working set just before the list page, against after it.
BOUND_MB = 128  # imageCacheMegabytes' default: the decoded pictures and their textures in the window
listed = {}
def list_line(line, pid, t):
    if "LOADING PAGE LIST500" in line and "before" not in listed:
        listed["before"] = rss_mb(pid)
r = run("scrollall", LIST + ["wheel 270 500 -6"] * 70 + ["wait 2000"], on_line=list_line, document=os.path.join(work, "list.yaml"))
before = listed.get("before", float("nan"))
grown = r["workingSetEndMB"] - before
rows.append(("working set after scrolling through the 500-picture list (before the list / at the end / peak)", f"growth <= image-cache bound ({BOUND_MB} MB) + 30 MB",
             f'{before:.1f} / {r["workingSetEndMB"]} / {r["workingSetPeakMB"]} MB: {grown:+.1f} MB at the end, {r["workingSetPeakMB"] - before:+.1f} MB at the peak'))

# A video playing on the media page.
video = ["wait-log 30000 new yaml saved", "call CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[MEDIADEMO,MAINMENU,true]",
         "wait-log 30000 first frame ready", "tap-block MAINMENU/videoPlayPause", "wait-log 30000 started", "wait 10000"]
frames("video playing (media page, 360x640)", run("video", video))

# 20 videos and 20 page changes: the working set after the first round against after the 20th, and, to tell growth
# from warm-up (code compiled on first use, pools and caches filling to their bounds), after the 5th against the 25th.
rounds = ["wait-log 30000 new yaml saved"]
for i in range(25):
    rounds += ["call CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[MEDIADEMO,MAINMENU,true]", "wait-log 30000 first frame ready",
               "tap-block MAINMENU/videoPlayPause", "wait-log 30000 started", "wait 1500",
               "call CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[MAIN,MAINMENU,true]", "expect-page MAINMENU MAIN", "wait 700"]
mem = {"mains": 0}
def rounds_line(line, pid, t):
    if "LOADING PAGE MAIN ON LAYER" in line:
        mem["mains"] += 1
        # 600 ms into the wait after a round's page change, the page is built and the video gone.
        def sample(n=mem["mains"]):
            time.sleep(0.6); mem[n] = rss_mb(pid)
        threading.Thread(target=sample, daemon=True).start()
run("rounds", rounds, on_line=rounds_line)
time.sleep(0.1)
first, last = mem.get(1, float("nan")), mem.get(20, float("nan"))
rows.append(("working set after 20 videos and 20 page changes vs after the first", "within 10 %", f"{first:.1f} MB after the first, {last:.1f} MB after the 20th ({100 * (last - first) / first:+.1f} %)"))
warm, late = mem.get(5, float("nan")), mem.get(25, float("nan"))
rows.append(("the same after a warm-up: after the 5th round vs after the 25th", "within 10 %", f"{warm:.1f} MB, {late:.1f} MB ({100 * (late - warm) / warm:+.1f} %)"))

# Start-up: 5 first starts (a new storage folder each); the report's time from the process start to the first
# drawn frame that shows the start's page (BOOT, or the page it opens at once).
# A cached start is the second start in the same folder: the first cached the served document.
def starts(label, dll, cached=False):
    ms = []
    for i in range(5):
        folder = os.path.join(work, f"start-{label}-{i}")
        os.makedirs(folder)
        script, report = os.path.join(folder, "steps.txt"), os.path.join(folder, "frames.json")
        open(script, "w").write("wait 1200\n")
        for _ in range(2 if cached else 1):
            subprocess.run(["dotnet", dll, "--script", script, "--frame-stats", report, "--persistentFolder=" + os.path.join(folder, "data")],
                           stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, check=True)
        ms.append(json.load(open(report))["firstPageDrawnMs"])
    rows.append((f"start-up, {label}: process start to the first drawn frame of BOOT (median of 5)", "< 0.8 s",
                 f"{statistics.median(ms) / 1000:.3f} s (runs: {', '.join(f'{m / 1000:.3f}' for m in ms)})"))
starts("published (ReadyToRun)", program)
starts("published, from the cached document", program, cached=True)
starts("plain build (JIT)", plain)

# Quitting: SIGTERM once the first page is loading, to the process's end (its watchdog's limit is a second), median of 5.
quits = []
for i in range(5):
    folder = os.path.join(work, f"quit{i}")
    p = subprocess.Popen(["dotnet", program, "--persistentFolder=" + os.path.join(folder, "data")], stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
    for line in p.stdout:
        if line.startswith("LOADING PAGE BOOT"):
            break
    t0 = time.monotonic()
    p.send_signal(signal.SIGTERM)
    p.stdout.read()
    p.wait()
    quits.append(time.monotonic() - t0)
    if p.returncode != 0:
        sys.exit(f"quit{i}: the program ended with {p.returncode} after SIGTERM")
rows.append(("quitting: SIGTERM while the first page loads, to the process's end (median of 5)", "< 1 s",
             f"{statistics.median(quits):.3f} s (runs: {', '.join(f'{q:.3f}' for q in quits)})"))

width = max(len(r[0]) for r in rows)
print(f"| {'Figure':<{width}} | Goal | Measured |")
print(f"|{'-' * (width + 2)}|---|---|")
for label, goal, measured in rows:
    print(f"| {label:<{width}} | {goal} | {measured} |")
