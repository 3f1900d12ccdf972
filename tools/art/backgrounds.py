"""The seventeen level backgrounds (900 x 1600), one family: a night sky, a themed skyline on the
horizon, five lanes of battlefield ground, and a quiet floor under the board."""

import math
import random
from svg import *

W, H = 900, 1600
HORIZON = 380        # skyline stands here
FIELD_TOP = 380      # battlefield ground starts
FIELD_BOTTOM = 700   # and ends; five lanes of 64 units
LANES = 5
FLOOR_TOP = 700      # the board's floor


def mix(a, b, t):
    a = a.lstrip("#"); b = b.lstrip("#")
    ca = [int(a[i:i + 2], 16) for i in (0, 2, 4)]
    cb = [int(b[i:i + 2], 16) for i in (0, 2, 4)]
    return "#" + "".join(f"{round(x + (y - x) * t):02x}" for x, y in zip(ca, cb))


# ------------------------------------------------------------ skyline pieces (all flat silhouettes)
def hills(rng, base, amp, colour, n=7, opacity=1.0):
    pts = [(x, base - amp * (0.4 + 0.6 * rng.random())) for x in [i * W / n for i in range(n + 1)]]
    d = f"M0 {H} L0 {pts[0][1]:.0f}"
    for i in range(1, len(pts)):
        x0, y0 = pts[i - 1]; x1, y1 = pts[i]
        d += f" C{x0 + (x1 - x0) / 2:.0f} {y0:.0f} {x0 + (x1 - x0) / 2:.0f} {y1:.0f} {x1:.0f} {y1:.0f}"
    d += f" L{W} {H} Z"
    return path(d, fill=colour, opacity=opacity)


def mountains(rng, base, amp, colour, snow=None):
    pts = [(0, base)]
    x = 0
    while x < W:
        x += rng.uniform(70, 150)
        pts.append((x, base - amp * rng.uniform(0.35, 1.0)))
        x += rng.uniform(50, 110)
        pts.append((x, base - amp * rng.uniform(0.05, 0.3)))
    pts += [(W + 50, base), (W + 50, H), (0, H)]
    parts = [poly(pts)]
    out = [g(parts, fill=colour)]
    if snow:
        caps = []
        for i in range(1, len(pts) - 3, 2):
            px, py = pts[i]
            if base - py > amp * 0.6:
                caps.append(poly([(px, py), (px + 22, py + 26), (px + 8, py + 20), (px - 4, py + 30), (px - 20, py + 24)]))
        out.append(g(caps, fill=snow, opacity=0.85))
    return g(out)


def tombstones(rng, base, colour, count=9):
    parts = []
    for i in range(count):
        x = rng.uniform(20, W - 20)
        h = rng.uniform(30, 60)
        w = rng.uniform(22, 36)
        kind = rng.random()
        if kind < 0.4:
            parts.append(path(f"M{x-w/2:.0f} {base} L{x-w/2:.0f} {base-h+w/2:.0f} A{w/2:.0f} {w/2:.0f} 0 0 1 {x+w/2:.0f} {base-h+w/2:.0f} L{x+w/2:.0f} {base} Z",
                              transform=f"rotate({rng.uniform(-8, 8):.0f} {x:.0f} {base})"))
        elif kind < 0.75:
            parts.append(path(f"M{x-4:.0f} {base} L{x-4:.0f} {base-h+18:.0f} L{x-16:.0f} {base-h+18:.0f} L{x-16:.0f} {base-h+10:.0f} "
                              f"L{x-4:.0f} {base-h+10:.0f} L{x-4:.0f} {base-h:.0f} L{x+4:.0f} {base-h:.0f} L{x+4:.0f} {base-h+10:.0f} "
                              f"L{x+16:.0f} {base-h+10:.0f} L{x+16:.0f} {base-h+18:.0f} L{x+4:.0f} {base-h+18:.0f} L{x+4:.0f} {base} Z",
                              transform=f"rotate({rng.uniform(-10, 10):.0f} {x:.0f} {base})"))
        else:
            parts.append(rect(x - w / 2, base - h * 0.7, w, h * 0.7, 3))
    return g(parts, fill=colour)


def tree(rng, x, base, h, colour, width=10):
    segs = []

    def branch(x0, y0, ang, length, wdt, depth):
        x1 = x0 + math.cos(ang) * length
        y1 = y0 + math.sin(ang) * length
        segs.append((x0, y0, x1, y1, wdt))
        if depth > 0:
            for da in (-rng.uniform(0.3, 0.7), rng.uniform(0.3, 0.7)):
                branch(x1, y1, ang + da, length * rng.uniform(0.55, 0.75), wdt * 0.62, depth - 1)

    branch(x, base, -math.pi / 2 + rng.uniform(-0.12, 0.12), h * 0.42, width, 4)
    return g([path(f"M{a:.0f} {b:.0f} L{c:.0f} {d:.0f}", stroke_width=f"{w:.1f}") for a, b, c, d, w in segs],
             stroke=colour, stroke_linecap="round", fill="none")


def trees(rng, base, colour, count=6, hmin=120, hmax=220):
    return g([tree(rng, rng.uniform(0, W), base + 4, rng.uniform(hmin, hmax), colour, rng.uniform(8, 13)) for _ in range(count)])


def pines(rng, base, colour, snow=None, count=14):
    parts, caps = [], []
    for _ in range(count):
        x = rng.uniform(-20, W + 20); h = rng.uniform(90, 170); w = h * 0.42
        parts.append(poly([(x, base - h), (x + w * 0.5, base - h * 0.55), (x + w * 0.3, base - h * 0.55), (x + w * 0.7, base - h * 0.15),
                           (x + 6, base - h * 0.15), (x + 6, base), (x - 6, base), (x - 6, base - h * 0.15), (x - w * 0.7, base - h * 0.15),
                           (x - w * 0.3, base - h * 0.55), (x - w * 0.5, base - h * 0.55)]))
        if snow:
            caps.append(poly([(x, base - h), (x + w * 0.22, base - h * 0.78), (x, base - h * 0.82), (x - w * 0.22, base - h * 0.78)]))
    out = [g(parts, fill=colour)]
    if snow:
        out.append(g(caps, fill=snow, opacity=0.9))
    return g(out)


def windows(rng, x, y, w, h, light, cols=2, rows=2, chance=0.55):
    out = []
    cw, ch = w / (cols * 2 + 1), h / (rows * 2 + 1)
    for i in range(cols):
        for j in range(rows):
            if rng.random() < chance:
                out.append(rect(x + cw * (1 + 2 * i), y + ch * (1 + 2 * j), cw, ch))
    return out


def houses(rng, base, colour, light, count=6):
    parts, lit = [], []
    x = rng.uniform(-40, 20)
    while x < W:
        w = rng.uniform(80, 140); h = rng.uniform(60, 110); roof = rng.uniform(30, 55)
        parts.append(poly([(x, base), (x, base - h), (x + w / 2, base - h - roof), (x + w, base - h), (x + w, base)]))
        if rng.random() < 0.5:
            parts.append(rect(x + w * 0.7, base - h - roof * 0.9, 12, roof * 0.7))
        lit += windows(rng, x, base - h, w, h * 0.8, light)
        x += w + rng.uniform(10, 90)
    return g([g(parts, fill=colour), g(lit, fill=light, opacity=0.85)])


def skyline(rng, base, colour, light):
    parts, lit = [], []
    x = -10
    while x < W:
        w = rng.uniform(60, 120); h = rng.uniform(140, 300)
        parts.append(rect(x, base - h, w, h + 2))
        if rng.random() < 0.4:
            parts.append(rect(x + w / 2 - 3, base - h - 40, 6, 40))
        lit += windows(rng, x, base - h, w, h, light, cols=3, rows=6, chance=0.3)
        x += w + rng.uniform(-10, 20)
    return g([g(parts, fill=colour), g(lit, fill=light, opacity=0.7)])


def church(x, base, colour, light):
    return g([g([rect(x - 70, base - 120, 140, 122), poly([(x - 80, base - 120), (x, base - 180), (x + 80, base - 120)]),
                 rect(x + 40, base - 240, 50, 242), poly([(x + 34, base - 240), (x + 65, base - 330), (x + 96, base - 240)]),
                 rect(x + 62, base - 372, 6, 46), rect(x + 50, base - 358, 30, 6)], fill=colour),
              path(f"M{x-15} {base-40} L{x-15} {base-80} A15 15 0 0 1 {x+15} {base-80} L{x+15} {base-40} Z", fill=light, opacity=0.8),
              circle(x + 65, base - 200, 12, fill=light, opacity=0.75)])


def barn(x, base, colour, light):
    return g([g([poly([(x - 90, base), (x - 90, base - 110), (x - 60, base - 160), (x + 60, base - 160), (x + 90, base - 110), (x + 90, base)]),
                 rect(x + 130, base - 200, 16, 202),
                 path(f"M{x+138} {base-200} L{x+138} {base-290} L{x+146} {base-290} Z"),
                 g([rect(x + 132, base - 212, 100, 14, transform=f"rotate({a} {x+138} {base-205})") for a in (20, 110, 200, 290)])],
                fill=colour),
              rect(x - 20, base - 130, 40, 30, fill=light, opacity=0.8),
              path(f"M{x-40} {base} L{x-40} {base-70} L{x+40} {base-70} L{x+40} {base} M{x-40} {base-70} L{x+40} {base} M{x+40} {base-70} L{x-40} {base}",
                   fill="none", stroke=light, stroke_width=4, opacity=0.35)])


def corn(rng, base, colour):
    stalks = []
    for i in range(70):
        x = i * 13 + rng.uniform(-4, 4); h = rng.uniform(50, 90)
        stalks.append(path(f"M{x:.0f} {base+4} L{x+rng.uniform(-6, 6):.0f} {base-h:.0f}"))
        stalks.append(path(f"M{x:.0f} {base-h*0.5:.0f} l{rng.choice((-1, 1))*14} -10"))
    scare = g([rect(596, base - 170, 8, 172), rect(556, base - 140, 88, 8), circle(600, base - 182, 16),
               poly([(576, base - 188), (600, base - 220), (624, base - 188)]), poly([(580, base - 132), (620, base - 132), (630, base - 70), (570, base - 70)])])
    return g([g(stalks, stroke=colour, stroke_width=4, stroke_linecap="round", fill="none"), g([scare], fill=colour)])


def carnival(x, base, colour, light):
    spokes = [path(f"M{x} {base-170} L{x + 130 * math.cos(math.radians(a)):.0f} {base - 170 + 130 * math.sin(math.radians(a)):.0f}") for a in range(0, 360, 30)]
    cars = [rect(x + 130 * math.cos(math.radians(a)) - 9, base - 170 + 130 * math.sin(math.radians(a)) - 4, 18, 16, 3) for a in range(15, 360, 30)]
    tent = poly([(x - 380, base), (x - 360, base - 90), (x - 290, base - 170), (x - 220, base - 90), (x - 200, base)])
    return g([g([circle(x, base - 170, 130)], fill="none", stroke=colour, stroke_width=8),
              g(spokes, stroke=colour, stroke_width=4), g(cars, fill=colour),
              poly([(x - 40, base), (x, base - 170), (x + 40, base)], fill="none", stroke=colour, stroke_width=10),
              g([tent, rect(x - 294, base - 200, 8, 34)], fill=colour),
              g([path(f"M{x-360} {base-90} Q{x-325} {base-70} {x-290} {base-90} Q{x-255} {base-70} {x-220} {base-90}")], fill="none", stroke=light, stroke_width=4, opacity=0.7),
              g([circle(x + 130 * math.cos(math.radians(a)), base - 170 + 130 * math.sin(math.radians(a)), 3) for a in range(0, 360, 15)], fill=light, opacity=0.8)])


def harbour(rng, base, colour, light):
    return g([g([poly([(650, base), (665, base - 260), (705, base - 260), (720, base)]), rect(655, base - 300, 60, 42),
                 poly([(648, base - 300), (685, base - 330), (722, base - 300)]),
                 path(f"M60 {base-10} L340 {base-10} L310 {base+6} L90 {base+6} Z"), rect(140, base - 230, 8, 222), rect(250, base - 190, 7, 182),
                 poly([(148, base - 220), (230, base - 60), (148, base - 60)]), poly([(257, base - 180), (320, base - 60), (257, base - 60)])], fill=colour),
              poly([(685, base - 280), (900, base - 330), (900, base - 250)], fill=light, opacity=0.18),
              rect(668, base - 292, 34, 20, fill=light, opacity=0.9)])


def desert(rng, base, colour):
    parts = [poly([(40, base), (90, base - 120), (250, base - 120), (300, base)]), poly([(520, base), (560, base - 80), (700, base - 90), (760, base)])]
    for x, h in ((370, 120), (470, 80), (820, 140), (180, 70)):
        parts += [rect(x - 9, base - h, 18, h + 2, 9), path(f"M{x-9} {base-h*0.5} L{x-26} {base-h*0.5} L{x-26} {base-h*0.8}", stroke=colour, stroke_width=12,
                                                                stroke_linecap="round", fill="none"),
                  path(f"M{x+9} {base-h*0.35} L{x+24} {base-h*0.35} L{x+24} {base-h*0.7}", stroke=colour, stroke_width=12, stroke_linecap="round", fill="none")]
    return g(parts, fill=colour)


def factory(rng, base, colour, light, smoke):
    parts = [rect(80, base - 140, 380, 142), rect(500, base - 110, 300, 112)]
    for i in range(6):
        x = 80 + i * 64
        parts.append(poly([(x, base - 140), (x + 32, base - 180), (x + 64, base - 140)]))
    chimneys = [(140, 300), (230, 250), (620, 320), (720, 260)]
    for x, h in chimneys:
        parts.append(rect(x - 15, base - h, 30, h))
    puffs = [circle(x + 20 * k, base - h - 30 - 36 * k, 20 + 9 * k) for x, h in chimneys for k in range(3)]
    lit = windows(rng, 80, base - 120, 380, 80, light, cols=8, rows=1, chance=0.7) + windows(rng, 500, base - 100, 300, 80, light, cols=6, rows=1, chance=0.6)
    return g([g(puffs, fill=smoke, opacity=0.35), g(parts, fill=colour), g(lit, fill=light, opacity=0.8)])


def hospital(rng, base, colour, light, cross):
    parts = [rect(220, base - 260, 460, 262), rect(140, base - 150, 100, 152), rect(660, base - 170, 120, 172)]
    lit = windows(rng, 220, base - 250, 460, 230, light, cols=7, rows=4, chance=0.4)
    return g([g(parts, fill=colour), g(lit, fill=light, opacity=0.75),
              path(f"M435 {base-330} L465 {base-330} L465 {base-300} L495 {base-300} L495 {base-270} L465 {base-270} L465 {base-240} "
                   f"L435 {base-240} L435 {base-270} L405 {base-270} L405 {base-300} L435 {base-300} Z", fill=cross)])


def castle(rng, base, colour, light):
    parts = [rect(220, base - 180, 460, 182)]
    for x, w, h in ((160, 110, 300), (400, 100, 360), (640, 110, 280)):
        parts.append(rect(x, base - h, w, h + 2))
        for k in range(4):
            parts.append(rect(x + k * w / 4 + 2, base - h - 24, w / 8, 26))
        parts.append(poly([(x - 8, base - h - 24), (x + w / 2, base - h - 110), (x + w + 8, base - h - 24)]))
    for k in range(12):
        parts.append(rect(220 + k * 40, base - 200, 20, 22))
    lit = [rect(430, base - 300, 16, 30, 8), rect(454, base - 300, 16, 30, 8), rect(200, base - 240, 14, 26, 7), rect(680, base - 220, 14, 26, 7)]
    return g([g(parts, fill=colour), g(lit, fill=light, opacity=0.85), path(f"M420 {base} L420 {base-70} A30 30 0 0 1 480 {base-70} L480 {base} Z", fill=light, opacity=0.25)])


def ruins(rng, base, colour, fire):
    parts = []
    x = 0
    while x < W:
        w = rng.uniform(70, 130); h = rng.uniform(120, 260)
        top = [(x, base - h)]
        for k in range(4):
            top.append((x + w * (k + 1) / 4, base - h + rng.uniform(-30, 50)))
        parts.append(poly([(x, base + 2)] + top + [(x + w, base + 2)]))
        x += w + rng.uniform(0, 40)
    glow = [ellipse(rng.uniform(0, W), base - 10, rng.uniform(60, 140), rng.uniform(20, 50)) for _ in range(5)]
    return g([g(glow, fill=fire, opacity=0.35), g(parts, fill=colour)])


# ------------------------------------------------------------ the seventeen scenes
# name, sky top, sky horizon, moon, far hills, skyline colour, ground top, ground bottom, floor, window light, scene
THEMES = [
    ("farm",       "#1d1a3a", "#7a4a6a", "#ffe9a8", "#3d2d4e", "#1c1528", "#4e5a34", "#35402a", "#231d2b", "#ffcf6a", "farm"),
    ("cornfield",  "#1b2138", "#8a5a48", "#ffd98a", "#403048", "#1e1624", "#5e5a30", "#3f3e26", "#241f27", "#ffcf6a", "corn"),
    ("graveyard",  "#121a2e", "#3f5a6e", "#e8f4ff", "#2a3a4c", "#121823", "#3d4f3f", "#2b3a30", "#1d2229", "#9fe3ff", "graves"),
    ("deadwood",   "#151827", "#4b3a5e", "#f1e3ff", "#2d2440", "#120f1c", "#44423a", "#302e2b", "#1f1c24", "#d9a6ff", "trees"),
    ("chapel",     "#1c1530", "#6b3e5a", "#ffe4c2", "#352540", "#140e1c", "#4a4038", "#332c29", "#221b22", "#ffb35c", "church"),
    ("village",    "#152036", "#50607e", "#fff6d8", "#2e3a55", "#131826", "#3f5040", "#2c3a30", "#1c2128", "#ffd36a", "town"),
    ("swamp",      "#0f1f24", "#3e6650", "#e9ffd0", "#24403a", "#0c1714", "#34503a", "#24382b", "#17201d", "#c8ff6a", "swamp"),
    ("carnival",   "#22143a", "#8a3e6e", "#ffd0f0", "#40265a", "#170d22", "#4a3a4a", "#33283a", "#211a2b", "#ffd36a", "carnival"),
    ("harbour",    "#0e1a33", "#2f5d80", "#e6f6ff", "#1f3552", "#0c1424", "#3c4a52", "#2a343c", "#19202a", "#ffe08a", "harbour"),
    ("snowpines",  "#1a2440", "#6b8cb0", "#ffffff", "#3d5375", "#16213a", "#a9bbd0", "#7488a3", "#27303f", "#ffe08a", "pines"),
    ("pass",       "#161d35", "#5a5f8a", "#f4f0ff", "#3a3f66", "#1a1c33", "#585a6a", "#3b3d4c", "#22232e", "#ffe08a", "mountains"),
    ("desert",     "#231a3a", "#b0603f", "#fff0c8", "#6a3a4a", "#2a1620", "#a7804e", "#7a5a38", "#2b2129", "#ffcf6a", "desert"),
    ("factory",    "#1b1a22", "#6b5a48", "#ffd89a", "#3a3530", "#15120f", "#4d4a40", "#35332d", "#201e1f", "#ffb04a", "factory"),
    ("hospital",   "#0f1d28", "#3c6b6e", "#e8fffa", "#22423f", "#0d1718", "#3f4f4d", "#2c3837", "#19201f", "#b8fff0", "hospital"),
    ("metropolis", "#100f25", "#423c78", "#e0e4ff", "#282650", "#0c0b1a", "#3c3a4e", "#292838", "#1a1924", "#8fd3ff", "city"),
    ("castle",     "#17102a", "#5a3058", "#ffd0d0", "#351d40", "#0f0818", "#433244", "#2f2331", "#1f1722", "#ffb35c", "castle"),
    ("inferno",    "#1a0a12", "#9a2a1a", "#ffc07a", "#4a1418", "#14060a", "#4e2a24", "#36201c", "#20131a", "#ffb347", "ruins"),
]


def scene_layer(rng, kind, col, light, theme):
    base = HORIZON
    if kind == "farm":
        return g([barn(300, base, col, light), trees(rng, base, col, 2, 120, 170)])
    if kind == "corn":
        return corn(rng, base, col)
    if kind == "graves":
        return g([trees(rng, base, col, 2, 160, 230), tombstones(rng, base, col, 12),
                  g([rect(0, base - 60, W, 5), *[rect(x, base - 80, 5, 82) for x in range(10, W, 34)]], fill=col)])
    if kind == "trees":
        return trees(rng, base, col, 8, 140, 260)
    if kind == "church":
        return g([church(560, base, col, light), tombstones(rng, base, col, 7), trees(rng, base, col, 1, 200, 240)])
    if kind == "town":
        return houses(rng, base, col, light)
    if kind == "swamp":
        reeds = [path(f"M{x:.0f} {base+4} Q{x+rng.uniform(-8, 8):.0f} {base-30:.0f} {x+rng.uniform(-12, 12):.0f} {base-rng.uniform(40, 80):.0f}")
                 for x in [rng.uniform(0, W) for _ in range(40)]]
        return g([trees(rng, base, col, 4, 130, 200), g(reeds, stroke=col, stroke_width=4, fill="none", stroke_linecap="round"),
                  g([circle(rng.uniform(0, W), rng.uniform(base - 150, base - 20), 2.5) for _ in range(16)], fill=light, opacity=0.8)])
    if kind == "carnival":
        return carnival(620, base, col, light)
    if kind == "harbour":
        return harbour(rng, base, col, light)
    if kind == "pines":
        return pines(rng, base, col, "#e8f2ff")
    if kind == "mountains":
        return g([mountains(rng, base, 260, mix(col, "#ffffff", 0.08), "#e8f0ff"), pines(rng, base, col, None, 8)])
    if kind == "desert":
        return desert(rng, base, col)
    if kind == "factory":
        return factory(rng, base, col, light, "#8a7a70")
    if kind == "hospital":
        return hospital(rng, base, col, light, "#e5394b")
    if kind == "city":
        return skyline(rng, base, col, light)
    if kind == "castle":
        return castle(rng, base, col, light)
    if kind == "ruins":
        return ruins(rng, base, col, "#ff6a2a")
    raise ValueError(kind)


def background(index):
    name, sky_top, sky_low, moon, far, col, g_top, g_bot, floor, light, kind = THEMES[index]
    rng = random.Random(1000 + index)
    doc = Doc(W, H)
    # sky
    sky = doc.linear([(0, sky_top), (0.6, mix(sky_top, sky_low, 0.55)), (1, sky_low)], 0, 0, 0, 1)
    doc.add(rect(0, 0, W, HORIZON + 40, fill=sky))
    doc.add(g([circle(rng.uniform(0, W), rng.uniform(0, HORIZON - 120), rng.uniform(1, 2.6)) for _ in range(60)], fill="#ffffff", opacity=0.7))
    mx, my = rng.choice([(160, 150), (720, 140), (640, 200), (260, 190)])
    halo = doc.radial([(0, moon, 0.55), (1, moon, 0)])
    doc.add(circle(mx, my, 150, fill=halo))
    doc.add(circle(mx, my, 56, fill=moon))
    doc.add(fill([circle(mx - 18, my - 10, 9), circle(mx + 14, my + 16, 6), circle(mx + 20, my - 18, 4)], mix(moon, sky_low, 0.25), opacity=0.6))
    if kind == "ruins":
        doc.add(circle(mx, my, 56, fill="#ff6a2a", opacity=0.35))
    # clouds in front of the moon
    clouds = []
    for _ in range(3):
        cx, cy = rng.uniform(0, W), rng.uniform(80, HORIZON - 140)
        clouds.append(g([ellipse(cx, cy, 90, 14), ellipse(cx + 40, cy - 10, 50, 14), ellipse(cx - 50, cy + 4, 60, 10)]))
    doc.add(g(clouds, fill=mix(sky_low, "#ffffff", 0.15), opacity=0.3))
    # far hills and the themed skyline
    doc.add(hills(rng, HORIZON - 10, 70, far, 6, 0.9))
    doc.add(scene_layer(rng, kind, col, light, THEMES[index]))
    # battlefield ground: five lanes, each a shade apart, with a soft lane seam
    ground = doc.linear([(0, g_top), (1, g_bot)], 0, 0, 0, 1)
    doc.add(rect(0, FIELD_TOP, W, FIELD_BOTTOM - FIELD_TOP, fill=ground))
    doc.add(path(f"M0 {FIELD_TOP} Q{W/2} {FIELD_TOP-10} {W} {FIELD_TOP} L{W} {FIELD_TOP+10} L0 {FIELD_TOP+10} Z", fill=g_top))
    lane_h = (FIELD_BOTTOM - FIELD_TOP) / LANES
    for k in range(LANES):
        y = FIELD_TOP + k * lane_h
        if k % 2 == 1:
            doc.add(rect(0, y, W, lane_h, fill="#000000", opacity=0.06))
        if k > 0:
            doc.add(path(f"M0 {y:.0f} L{W} {y:.0f}", stroke="#000000", stroke_width=3, opacity=0.14, stroke_dasharray="26 18"))
    pebbles = [ellipse(rng.uniform(0, W), rng.uniform(FIELD_TOP + 14, FIELD_BOTTOM - 10), rng.uniform(4, 9), rng.uniform(2, 4)) for _ in range(40)]
    doc.add(g(pebbles, fill=mix(g_bot, "#000000", 0.3), opacity=0.5))
    tufts = [path(f"M{x:.0f} {y:.0f} l-6 -12 l6 6 l3 -14 l3 14 l6 -6 l-6 12 Z") for x, y in
             [(rng.uniform(0, W), rng.uniform(FIELD_TOP + 20, FIELD_BOTTOM - 6)) for _ in range(26)]]
    doc.add(g(tufts, fill=mix(g_top, "#ffffff", 0.12), opacity=0.5))
    # the hero's post on the left: warm firelight on the ground
    fire = doc.radial([(0, "#ffb35c", 0.35), (1, "#ffb35c", 0)])
    doc.add(ellipse(90, (FIELD_TOP + FIELD_BOTTOM) / 2, 200, 190, fill=fire))
    # mist along the horizon
    mist = doc.linear([(0, mix(sky_low, "#ffffff", 0.2), 0), (0.5, mix(sky_low, "#ffffff", 0.2), 0.35), (1, mix(sky_low, "#ffffff", 0.2), 0)], 0, 0, 0, 1)
    doc.add(rect(0, HORIZON - 50, W, 90, fill=mist))
    # the edge between field and board: a low wall of stones
    doc.add(rect(0, FLOOR_TOP - 8, W, 30, fill=mix(floor, "#000000", 0.3)))
    stones = []
    x = -10
    while x < W:
        w = rng.uniform(50, 90)
        stones.append(rect(x, FLOOR_TOP - 14, w - 6, 24, 8))
        x += w
    doc.add(g(stones, fill=mix(g_bot, "#888888", 0.25), stroke=INK, stroke_width=3))
    # the board's floor: large dark flagstones, quiet so the board stays readable
    floor_g = doc.linear([(0, mix(floor, "#000000", 0.15)), (0.4, floor), (1, mix(floor, "#000000", 0.35))], 0, 0, 0, 1)
    doc.add(rect(0, FLOOR_TOP + 10, W, H - FLOOR_TOP - 10, fill=floor_g))
    flags = []
    for row in range(8):
        y = FLOOR_TOP + 10 + row * 115
        off = (row % 2) * 90
        for c in range(-1, 6):
            flags.append(rect(c * 180 + off + 4, y + 4, 172, 107, 10))
    doc.add(g(flags, fill="none", stroke="#000000", stroke_width=5, opacity=0.22))
    doc.add(g(flags[::3], fill="#ffffff", opacity=0.025))
    vign = doc.radial([(0.55, "#000000", 0), (1, "#000000", 0.55)], cx=0.5, cy=0.5, r=0.75)
    doc.add(rect(0, 0, W, H, fill=vign))
    return doc


def build(out):
    for i in range(len(THEMES)):
        out(f"bg/bg_{i}", background(i))
