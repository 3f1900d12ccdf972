#!/usr/bin/env python3
"""Kills the game mid-save, over and over, and checks what it leaves on disk.

Run from the project root after `dotnet build -c Release`:
  python3 tools/save-kills.py [--kills 60] [--seed 1]

Each round starts the game headless on a fresh data folder with a script that writes the store
thousands of times, waits a random while once the save holds some of those writes, and kills the
process (SIGKILL). Then both `prefs.json` and `prefs.json.bak` must be there and each must load as
a whole store: the game is started on a copy of each and must read it as it stands (no recovery
from a backup, no damaged file, no empty store). Exit 1 when any round leaves less."""
import argparse, glob, json, os, random, shutil, signal, subprocess, sys, tempfile, time


def find_dll():
    hits = sorted(glob.glob('src/Dunmarrow.Desktop/bin/Release/*/Dunmarrow.Desktop.dll'))
    if not hits: sys.exit('no Release build: run `dotnet build -c Release` from the project root first')
    return os.path.abspath(hits[0])


def newest_write(path):
    """The number of the newest writer line the saved store holds (-1 while it holds none)."""
    try:
        with open(path) as f: root = json.load(f)
    except (OSError, ValueError):
        return -1
    last = -1
    for section in root.values():
        if not isinstance(section, dict): continue
        for v in section.values():
            if isinstance(v, int): last = max(last, v)
            elif isinstance(v, str) and v.startswith('value-') and v[6:].isdigit(): last = max(last, int(v[6:]))
    return last


def loads_whole(dll, store, work):
    """Whether the game reads this file as a whole store of its own."""
    data = os.path.join(work, 'check')
    shutil.rmtree(data, ignore_errors=True)
    os.makedirs(data)
    shutil.copy(store, os.path.join(data, 'prefs.json'))
    dump = os.path.join(work, 'dump.json')
    with open(os.path.join(work, 'check.txt'), 'w') as f: f.write('dump ' + dump + '\n')
    r = subprocess.run(['dotnet', dll, '--headless', '--data-dir', data, '--script', os.path.join(work, 'check.txt')],
                       capture_output=True, text=True, timeout=120, env=dict(os.environ, TMPDIR=work))
    if r.returncode != 0 or 'store: ' in r.stderr or 'damaged' in r.stderr: return False
    with open(dump) as f: return len(json.load(f)['prefs']) > 0


def main():
    p = argparse.ArgumentParser()
    p.add_argument('--kills', type=int, default=60); p.add_argument('--seed', type=int, default=1)
    a = p.parse_args()
    dll, rng = find_dll(), random.Random(a.seed)
    work = tempfile.mkdtemp(prefix='save-kills-')
    script = os.path.join(work, 'writes.txt')
    with open(script, 'w') as w:
        for i in range(20000):
            w.write(f'pref int k{i % 50} {i}\npref string s{i % 7} value-{i}\n')
            if i % 3 == 0: w.write('run 0.02\n')
    faults, start = [], time.time()
    try:
        for n in range(a.kills):
            data = os.path.join(work, f'data{n}')
            store = os.path.join(data, 'prefs.json')
            proc = subprocess.Popen(['dotnet', dll, '--headless', '--data-dir', data, '--script', script],
                                    stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, env=dict(os.environ, TMPDIR=work))
            kill_after, t0 = rng.randint(200, 6000), time.time()
            while newest_write(store) < kill_after and proc.poll() is None and time.time() - t0 < 120:
                time.sleep(rng.uniform(0, 0.004))
            alive = proc.poll() is None
            proc.send_signal(signal.SIGKILL)
            proc.wait()
            ok_main = os.path.exists(store) and loads_whole(dll, store, work)
            ok_backup = os.path.exists(store + '.bak') and loads_whole(dll, store + '.bak', work)
            if not (alive and ok_main and ok_backup):
                faults.append(n)
                print(f'kill {n}: alive={alive} prefs.json={"whole" if ok_main else "MISSING OR DAMAGED"} '
                      f'.bak={"whole" if ok_backup else "MISSING OR DAMAGED"}', flush=True)
            shutil.rmtree(data, ignore_errors=True)
    finally:
        shutil.rmtree(work, ignore_errors=True)
    print(f'{a.kills} kills mid-save, {a.kills - len(faults)} left a whole prefs.json and a whole .bak, '
          f'{len(faults)} did not ({time.time() - start:.0f} s)')
    sys.exit(1 if faults else 0)


if __name__ == '__main__':
    main()
