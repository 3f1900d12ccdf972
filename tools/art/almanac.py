"""The almanac's pictures: its tabs, its pages and list well, the entry frames (normal, pressed,
selected, locked), a portrait of every zombie type the almanac lists, and an illustration of what
each board item and each boost does.

Portraits and the figures in the illustrations are the characters' own rigs, posed at rest: the
rig files and part pictures written earlier in the same run are read back and put together here,
so a portrait always wears the zombie's current look.
"""

import json
import math
import os
import re

from svg import *
import rigkit
from ui import PANEL, RIM, GOLD, mix

ART = os.path.join(rigkit.ROOT, "assets", "art")

NIGHT = ("#6b5a86", "#4a3d63", "#2e2540")
DUSK = ("#5a4a78", "#3a2f52", "#221a33")

# Zombie types the almanac lists (entry k is type k + 1) and the skeleton and skin each wears,
# as the battle dresses them.
ALMANAC_TYPES = range(1, 14)
SKELETON = {8: 1, 9: 2, 14: 15}
SKIN = {1: "zombie_1", 2: "zombie_2", 8: "zombie_9", 9: "zombie_8"}


# ------------------------------------------------------------------ reading pictures and rigs back

_inlined = [0]


def read_svg(sprite):
    with open(os.path.join(ART, sprite + ".svg"), encoding="utf-8") as f:
        text = f.read()
    m = re.match(r'\s*<svg[^>]*?width="([\d.]+)" height="([\d.]+)"[^>]*>(.*)</svg>\s*$', text, re.S)
    if not m:
        raise SystemExit(f"cannot read picture {sprite}")
    return float(m[1]), float(m[2]), m[3]


def inline(sprite, matrix=None, transform=None, filter_=None, opacity=None):
    """A picture of the art folder as a group of this document, its ids made unique."""
    w, h, inner = read_svg(sprite)
    _inlined[0] += 1
    pre = f"a{_inlined[0]}_"
    inner = re.sub(r'id="([^"]+)"', lambda m: f'id="{pre}{m[1]}"', inner)
    inner = re.sub(r'url\(#([^)]+)\)', lambda m: f'url(#{pre}{m[1]})', inner)
    inner = re.sub(r'href="#([^"]+)"', lambda m: f'href="#{pre}{m[1]}"', inner)
    t = transform or ("matrix(" + " ".join(fmt(float(v)) if abs(v) >= 0.005 else "0" for v in matrix) + ")" if matrix else None)
    extra = ""
    if filter_:
        extra += f' filter="{filter_}"'
    if opacity is not None:
        extra += f' opacity="{fmt(opacity)}"'
    return f'<g transform="{t}"{extra}>{inner}</g>' if t else f"<g{extra}>{inner}</g>"


def placed(sprite, x, y, w, h=None, rotate=0.0, **kw):
    """A picture centred on (x, y), w wide (and h high, else keeping its shape)."""
    pw, ph, _ = read_svg(sprite)
    h = h if h is not None else w * ph / pw
    t = f"translate({fmt(x)} {fmt(y)})" + (f" rotate({fmt(rotate)})" if rotate else "") + \
        f" scale({fmt(w / pw)} {fmt(h / ph)}) translate({fmt(-pw / 2)} {fmt(-ph / 2)})"
    return inline(sprite, transform=t, **kw)


def mul(a, b):
    """Affine product a * b of (m11, m12, m21, m22, m31, m32), row vectors as the engine uses them."""
    return (a[0] * b[0] + a[1] * b[2], a[0] * b[1] + a[1] * b[3],
            a[2] * b[0] + a[3] * b[2], a[2] * b[1] + a[3] * b[3],
            a[4] * b[0] + a[5] * b[2] + b[4], a[4] * b[1] + a[5] * b[3] + b[5])


def srt(sx, sy, degrees, x, y):
    c, s = math.cos(math.radians(degrees)), math.sin(math.radians(degrees))
    return mul(mul((sx, 0, 0, sy, 0, 0), (c, s, -s, c, 0, 0)), (1, 0, 0, 1, x, y))


def load_rig(name):
    with open(os.path.join(rigkit.RIGS, name + ".json"), encoding="utf-8") as f:
        text = f.read()
    return json.loads(text[text.index("{"):])


def rest_pose(rig_name, skin="default"):
    """The rig at rest as a list of (sprite, svg matrix in world units * 100 with y down, tint, corners)."""
    data = load_rig(rig_name)
    bones = {}
    for b in data["bones"]:
        sc = b.get("scale", 1)
        sx, sy = b.get("scaleX", sc), b.get("scaleY", sc)
        local = srt(sx, sy, b.get("rotation", 0), b.get("x", 0), b.get("y", 0))
        parent = b.get("parent")
        bones[b["name"]] = mul(local, bones[parent]) if parent else local
    overrides = data.get("skins", {}).get(skin, {}) if skin != "default" else {}
    slots = sorted(enumerate(data["slots"]), key=lambda e: (e[1].get("order", 0), e[0]))
    pieces = []
    for _, s in slots:
        if s["name"] in ("shadow", "ice", "fire", "spark"):
            continue
        art = overrides.get(s["name"], s.get("art")) if s["name"] in overrides else s.get("art")
        if not art:
            continue
        W, H, _ = read_svg(art)
        w, h = (s["size"] if "size" in s else (W / 100, H / 100))
        px, py = s.get("pivot", [0.5, 0.5])
        m = mul(srt(1, 1, s.get("rotation", 0), s.get("x", 0), s.get("y", 0)), bones[s["bone"]])
        sxu, syv, ox, oy = w / W, h / H, -px * w, (1 - py) * h
        a = 100 * m[0] * sxu
        c = -100 * m[2] * syv
        e = 100 * (m[0] * ox + m[2] * oy + m[4])
        b_ = -100 * m[1] * sxu
        d = 100 * m[3] * syv
        f_ = -100 * (m[1] * ox + m[3] * oy + m[5])
        corners = [(a * u + c * v + e, b_ * u + d * v + f_) for u, v in ((0, 0), (W, 0), (0, H), (W, H))]
        pieces.append((art, (a, b_, c, d, e, f_), s.get("color"), corners))
    return pieces


def tint_filter(doc, colour):
    c = colour.lstrip("#")
    r, g_, b = (int(c[i:i + 2], 16) / 255 for i in (0, 2, 4))
    fid = doc.uid("tn")
    doc.defs.append(f'<filter id="{fid}" color-interpolation-filters="sRGB"><feColorMatrix type="matrix" '
                    f'values="{fmt(r)} 0 0 0 0 0 {fmt(g_)} 0 0 0 0 0 {fmt(b)} 0 0 0 0 0 1 0"/></filter>')
    return f"url(#{fid})"


def figure(doc, rig_name, skin, x, feet_y, height, flip=False, colour_filter=None, box=None):
    """The rig at rest with its feet on (x, feet_y), `height` tall (or fitted into box = (w, h))."""
    pieces = rest_pose(rig_name, skin)
    xs = [p[0] for piece in pieces for p in piece[3]]
    ys = [p[1] for piece in pieces for p in piece[3]]
    fw, fh = max(xs) - min(xs), max(ys) - min(ys)
    k = height / fh
    if box:
        k = min(box[0] / fw, box[1] / fh)
    cx = (max(xs) + min(xs)) / 2
    sx = -k if flip else k
    place = (sx, 0, 0, k, x - sx * cx, feet_y - k * max(ys))
    parts = []
    tints = {}
    for art, m, tint, _ in pieces:
        filt = colour_filter
        if tint and not colour_filter:
            if tint not in tints:
                tints[tint] = tint_filter(doc, tint[:7])
            filt = tints[tint]
        # place * m, in the SVG's column form: X = a u + c v + e
        a, b, c, d, e, f = m
        pa, pb, pc, pd, pe, pf = place[0], place[1], place[2], place[3], place[4], place[5]
        full = (pa * a + pc * b, pb * a + pd * b, pa * c + pc * d, pb * c + pd * d, pa * e + pc * f + pe, pb * e + pd * f + pf)
        parts.append(inline(art, matrix=full, filter_=filt))
    return g(parts), k * fh


def zombie_rig(t):
    n = SKELETON.get(t, t)
    return f"enemies/zombie_{n}/zombie_{n}", SKIN.get(t, "default")


def ground_shadow(x, y, w):
    return ellipse(x, y, w / 2, w * 0.11, fill=INK, opacity=0.35)


# ------------------------------------------------------------------ frames

def tab(kind):
    doc = Doc(280, 100)
    colours = {"normal": NIGHT, "pressed": PANEL, "selected": GOLD}[kind]
    lip = 5 if kind == "pressed" else 10
    doc.add(rect(5, 9, 270, 88, 24, fill=INK, opacity=0.4))
    doc.add(rect(5, 5, 270, 86, 24, fill=colours[2], stroke=INK, stroke_width=5))
    face = doc.linear([(0, colours[0]), (0.5, colours[1]), (1, mix(colours[1], colours[2], 0.4))], 0, 0, 0, 1)
    doc.add(rect(5, 5 + (10 - lip), 270, 76, 24, fill=face, stroke=INK, stroke_width=5))
    if kind != "pressed":
        doc.add(rect(20, 14, 240, 14, 7, fill="#ffffff", opacity=0.22))
    if kind == "selected":
        doc.add(rect(14, 12, 252, 66, 18, fill="none", stroke="#fff6c8", stroke_width=2.5, stroke_dasharray="9 7", opacity=0.7))
    return doc


def page(w, h, well=False):
    """A page of the book: a bone rim round a night-purple leaf, stitched, with corner rivets."""
    doc = Doc(w, h)
    r = 40
    doc.add(rect(6, 14, w - 12, h - 16, r, fill=INK, opacity=0.45))
    doc.add(rect(6, 6, w - 12, h - 16, r, fill=RIM[1], stroke=INK, stroke_width=6))
    doc.add(rect(10, 9, w - 20, 12, 6, fill=RIM[0], opacity=0.8))
    stops = [(0, DUSK[2]), (0.5, DUSK[1]), (1, DUSK[2])] if well else [(0, PANEL[0]), (0.3, PANEL[1]), (1, PANEL[2])]
    body = doc.linear(stops, 0, 0, 0, 1)
    doc.add(rect(22, 22, w - 44, h - 48, r - 14, fill=body, stroke=INK, stroke_width=4))
    if not well:
        # the spine's faint shadow and a few old stains on the leaf
        doc.add(rect(22, 22, w - 44, 60, r - 14, fill="#ffffff", opacity=0.05))
        doc.add(ellipse(w * 0.78, h * 0.72, 60, 26, fill="#000000", opacity=0.12))
        doc.add(ellipse(w * 0.2, h * 0.3, 44, 18, fill="#ffffff", opacity=0.04))
    else:
        doc.add(rect(22, 22, w - 44, 26, 12, fill="#000000", opacity=0.22))
    doc.add(rect(34, 34, w - 68, h - 72, r - 22, fill="none", stroke=RIM[2], stroke_width=2.5, stroke_dasharray="12 9", opacity=0.5))
    for x, y in ((22, 22), (w - 22, 22), (22, h - 26), (w - 22, h - 26)):
        doc.add(circle(x, y, 9, fill=RIM[0], stroke=INK, stroke_width=3.5))
    return doc


def entry(kind):
    doc = Doc(150, 150)
    if kind == "selected":
        doc = Doc(164, 164)
        glow = doc.radial([(0.7, GOLD[0], 0), (0.86, GOLD[1], 0.55), (1, GOLD[1], 0)])
        doc.add(rect(0, 0, 164, 164, 34, fill=glow))
        doc.add(rect(7, 7, 150, 150, 28, fill="none", stroke=INK, stroke_width=10))
        doc.add(rect(7, 7, 150, 150, 28, fill="none", stroke=GOLD[1], stroke_width=6))
        doc.add(rect(12, 12, 140, 140, 24, fill="none", stroke=GOLD[0], stroke_width=2))
        for x, y in ((14, 14), (150, 14), (14, 150), (150, 150)):
            pts = " ".join(f"{fmt(px)},{fmt(py)}" for px, py in star_points(x, y, 11, 4.5))
            doc.add(f'<polygon points="{pts}" fill="{GOLD[0]}" stroke="{INK}" stroke-width="2.5" stroke-linejoin="round"/>')
        return doc
    pressed = kind == "pressed"
    doc.add(rect(5, 9, 140, 137, 26, fill=INK, opacity=0.4))
    doc.add(rect(5, 5, 140, 137, 26, fill=RIM[2] if not pressed else mix(RIM[2], INK, 0.3), stroke=INK, stroke_width=5))
    leaf = doc.radial([(0, NIGHT[0] if not pressed else NIGHT[1]), (1, PANEL[2])], 0.45, 0.35, 0.75)
    doc.add(rect(14, 14, 122, 120, 20, fill=leaf, stroke=INK, stroke_width=3.5))
    if not pressed:
        doc.add(rect(22, 20, 106, 12, 6, fill="#ffffff", opacity=0.12))
    if kind == "locked":
        doc.add(rect(14, 14, 122, 120, 20, fill=INK, opacity=0.72))
        # a padlock and a question mark: not met yet
        doc.add(sticker(doc, [rect(48, 70, 54, 44, 9)], GOLD, outline=4, highlight=[rect(54, 76, 40, 8, 4)]))
        doc.add(path("M58 72 L58 58 A17 17 0 0 1 92 58 L92 72", fill="none", stroke=INK, stroke_width=12))
        doc.add(path("M58 72 L58 58 A17 17 0 0 1 92 58 L92 72", fill="none", stroke="#c9c4cf", stroke_width=6))
        doc.add(circle(75, 90, 6, fill=INK))
        doc.add(path("M75 92 L75 104", stroke=INK, stroke_width=6, stroke_linecap="round"))
    return doc


# ------------------------------------------------------------------ portraits

def portrait(t):
    """Zombie type t on a card: a moonlit graveyard behind it, its feet on the ground."""
    W, H = 250, 300
    doc = Doc(W, H)
    doc.add(rect(4, 8, W - 8, H - 10, 30, fill=INK, opacity=0.4))
    doc.add(rect(4, 4, W - 8, H - 10, 30, fill=RIM[1], stroke=INK, stroke_width=6))
    clip = doc.clip([rect(16, 16, W - 32, H - 34, 20)])
    sky = doc.linear([(0, "#2a3a5e"), (0.6, "#4a3d63"), (1, "#6b4a6a")], 0, 0, 0, 1)
    scene = [rect(16, 16, W - 32, H - 34, 0, fill=sky),
             circle(W - 64, 66, 28, fill="#f6f1b4", opacity=0.9),
             circle(W - 54, 60, 24, fill="#4a3d63", opacity=0.35)]
    # far hills and a few crooked stones
    scene.append(path(f"M16 {H - 110} Q70 {H - 150} 130 {H - 120} Q190 {H - 94} {W - 16} {H - 132} L{W - 16} {H} L16 {H} Z",
                      fill="#2e2540", opacity=0.9))
    for sx, sy, rot_ in ((44, H - 112, -8), (W - 52, H - 124, 6)):
        scene.append(g([rect(-11, -26, 22, 34, 9, fill="#5b5468", stroke=INK, stroke_width=3)],
                       transform=f"translate({sx} {sy}) rotate({rot_})"))
    ground = doc.linear([(0, "#4f6b3a"), (1, "#2c3f24")], 0, 0, 0, 1)
    scene.append(path(f"M16 {H - 70} Q{W / 2} {H - 86} {W - 16} {H - 72} L{W - 16} {H} L16 {H} Z", fill=ground))
    rig, skin = zombie_rig(t)
    feet = H - 46
    scene.append(ground_shadow(W / 2, feet, 150))
    body, _ = figure(doc, rig, skin, W / 2, feet, 0, box=(W - 60, H - 92))
    scene.append(body)
    doc.add(g(scene, clip_path=clip))
    doc.add(rect(16, 16, W - 32, H - 34, 20, fill="none", stroke=INK, stroke_width=4))
    doc.add(rect(22, 22, W - 44, H - 46, 16, fill="none", stroke="#ffffff", stroke_width=2, opacity=0.18))
    return doc


# ------------------------------------------------------------------ illustrations

IW, IH = 760, 285
LANES = (150, 200, 250)   # feet of the three lanes drawn


def battlefield(doc):
    """The strip every illustration stands on: a dusky field with three lanes."""
    clip = doc.clip([rect(10, 10, IW - 20, IH - 20, 26)])
    sky = doc.linear([(0, "#3a4466"), (1, "#5a4a6a")], 0, 0, 0, 1)
    field = doc.linear([(0, "#5d7a42"), (1, "#34482a")], 0, 0, 0, 1)
    parts = [rect(10, 10, IW - 20, IH - 20, 0, fill=sky),
             path(f"M10 110 Q200 90 380 104 Q560 118 {IW - 10} 96 L{IW - 10} {IH} L10 {IH} Z", fill=field)]
    for y in LANES:
        parts.append(path(f"M40 {y + 6} L{IW - 40} {y + 6}", stroke="#26361e", stroke_width=3, stroke_dasharray="18 14", opacity=0.6))
    return clip, parts


def finish(doc, clip, parts):
    doc.add(rect(4, 8, IW - 8, IH - 10, 30, fill=INK, opacity=0.35))
    doc.add(rect(4, 4, IW - 8, IH - 10, 30, fill=RIM[1], stroke=INK, stroke_width=5))
    doc.add(g(parts, clip_path=clip))
    doc.add(rect(10, 10, IW - 20, IH - 20, 26, fill="none", stroke=INK, stroke_width=4))
    return doc


def hero(doc, parts, heal=False):
    parts.append(ground_shadow(86, LANES[1] + 4, 90))
    body, _ = figure(doc, "heros/hero_1/hero_1", "default", 86, LANES[1] + 4, 150)
    parts.append(body)


# Which zombies stand where: (type, lane, x); lane 0 is the back one, drawn first.
HORDE = [(3, 0, 610), (2, 0, 420), (1, 1, 520), (5, 1, 690), (4, 2, 380), (6, 2, 600)]


def horde(doc, parts, frozen=False, marks=None):
    """The zombies of the strip, back lane first. marks(x, top, feet, lane) adds what lands on each."""
    icy = None
    if frozen:
        icy = doc.uid("ic")
        doc.defs.append(f'<filter id="{icy}" color-interpolation-filters="sRGB"><feColorMatrix type="matrix" '
                        f'values="0.3 0.25 0.2 0 0 0.35 0.45 0.3 0 0 0.4 0.45 0.65 0 0 0 0 0 1 0"/></filter>')
        icy = f"url(#{icy})"
    for t, lane, x in sorted(HORDE, key=lambda z: z[1]):
        feet = LANES[lane]
        height = 120 if t in (3, 6) else 96
        parts.append(ground_shadow(x, feet, 64))
        rig, skin = zombie_rig(t)
        body, h = figure(doc, rig, skin, x, feet, height, colour_filter=icy)
        parts.append(body)
        if marks:
            marks(x, feet - h, feet, lane)


def fronts():
    """The zombie nearest the hero in each lane."""
    best = {}
    for t, lane, x in HORDE:
        if lane not in best or x < best[lane][0]:
            best[lane] = (x, t)
    return best


def burst(x, y, r, colours):
    pts = " ".join(f"{fmt(px)},{fmt(py)}" for px, py in star_points(x, y, r, r * 0.45, n=8))
    return (f'<polygon points="{pts}" fill="{colours[1]}" stroke="{INK}" stroke-width="3.5" stroke-linejoin="round"/>'
            + circle(x, y, r * 0.32, fill=colours[0]))


def tracer(x1, y1, x2, y2, colour, width=7):
    return (path(f"M{fmt(x1)} {fmt(y1)} L{fmt(x2)} {fmt(y2)}", stroke=INK, stroke_width=width + 5, stroke_linecap="round", opacity=0.7)
            + path(f"M{fmt(x1)} {fmt(y1)} L{fmt(x2)} {fmt(y2)}", stroke=colour, stroke_width=width, stroke_linecap="round"))


def badge(parts, sprite):
    """The item or boost the illustration is about, in the upper left corner."""
    parts.append(circle(52, 52, 34, fill=INK, opacity=0.5))
    parts.append(placed(sprite, 52, 52, 56))


YELLOW_FX = ("#fff6b0", "#ffd23a")
BLUE_FX = ("#dff4ff", "#5fc0ff")
GREEN_FX = ("#e8ffb0", "#8fe03a")
PURPLE_FX = ("#f2d6ff", "#b46ae8")
RED_FX = ("#ffd0d0", "#ff5a6a")


def info_frontmost(doc, big=False):
    clip, parts = battlefield(doc)
    hero(doc, parts)
    horde(doc, parts)
    lane = min(fronts().items(), key=lambda e: e[1][0])
    x, lane_no = lane[1][0], lane[0]
    y = LANES[lane_no] - 50
    if big:
        parts.append(placed("boosts/shot", (140 + x) / 2, (LANES[1] - 80 + y) / 2, 200, rotate=math.degrees(math.atan2(y - LANES[1] + 80, x - 140))))
        parts.append(placed("boosts/boom_small", x, y, 130))
    else:
        parts.append(tracer(140, LANES[1] - 80, x - 10, y, YELLOW_FX[1]))
        parts.append(burst(x, y, 30, YELLOW_FX))
    badge(parts, "boosts/boost_yellow" if big else "items/e")
    return finish(doc, clip, parts)


def info_push(doc, frozen=False):
    clip, parts = battlefield(doc)
    hero(doc, parts)

    def arrows(x, top, feet, lane):
        y = (top + feet) / 2
        parts.append(path(f"M{x + 34} {y} l34 0 m-12 -12 l12 12 l-12 12", fill="none", stroke=INK, stroke_width=10,
                          stroke_linecap="round", stroke_linejoin="round"))
        parts.append(path(f"M{x + 34} {y} l34 0 m-12 -12 l12 12 l-12 12", fill="none", stroke=BLUE_FX[0], stroke_width=5,
                          stroke_linecap="round", stroke_linejoin="round"))
        if frozen:
            for dx, dy, s in ((-18, -20, 12), (14, 6, 9), (-6, 24, 8)):
                parts.append(snowflake(x + dx, y + dy, s))

    horde(doc, parts, frozen=frozen, marks=arrows)
    parts.append(placed("boosts/wave", 300, 150, 120, 250, opacity=0.9))
    badge(parts, "boosts/boost_blue" if frozen else "items/c")
    return finish(doc, clip, parts)


def snowflake(x, y, s):
    arms = "".join(f"M{fmt(x)} {fmt(y)} l{fmt(s * math.cos(math.radians(a)))} {fmt(s * math.sin(math.radians(a)))} " for a in range(0, 360, 60))
    return path(arms, stroke=INK, stroke_width=5, stroke_linecap="round") + path(arms, stroke="#effcff", stroke_width=2.5, stroke_linecap="round")


def info_lanes(doc, lightning=False):
    clip, parts = battlefield(doc)
    hero(doc, parts)
    horde(doc, parts)
    for lane, (x, t) in sorted(fronts().items()):
        y = LANES[lane] - 48
        if lightning:
            parts.append(bolt(x, 14, y))
            parts.append(burst(x, y, 24, YELLOW_FX))
        else:
            parts.append(placed("boosts/green_bolt", (150 + x) / 2 - 20, y, 110))
            parts.append(path(f"M150 {LANES[1] - 80} Q{(150 + x) / 2} {y - 30} {x - 14} {y}", fill="none", stroke=GREEN_FX[1],
                              stroke_width=4, stroke_dasharray="10 10", opacity=0.8))
            parts.append(burst(x, y, 24, GREEN_FX))
    badge(parts, "boosts/boost_green" if lightning else "items/a")
    return finish(doc, clip, parts)


def bolt(x, top, bottom):
    ys = [top + (bottom - top) * k / 5 for k in range(6)]
    pts = [(x + (14 if k % 2 else -14) * (0 if k in (0, 5) else 1), y) for k, y in enumerate(ys)]
    d = "M" + " L".join(f"{fmt(px)} {fmt(py)}" for px, py in pts)
    return (path(d, fill="none", stroke=INK, stroke_width=12, stroke_linejoin="round", stroke_linecap="round")
            + path(d, fill="none", stroke="#fff6b0", stroke_width=6, stroke_linejoin="round", stroke_linecap="round"))


def info_all(doc, bomb=False):
    clip, parts = battlefield(doc)
    hero(doc, parts)

    def hit(x, top, feet, lane):
        y = (top + feet) / 2 - 6
        if bomb:
            for dx, dy in ((-14, 10), (12, -2)):
                parts.append(flame(x + dx, feet - 8 + dy * 0.2, 16))
        else:
            parts.append(burst(x, y, 22, PURPLE_FX))

    horde(doc, parts, marks=hit)
    if bomb:
        parts.append(path("M150 80 Q330 -10 520 120", fill="none", stroke="#ffffff", stroke_width=4, stroke_dasharray="8 10", opacity=0.7))
        parts.append(placed("boosts/boom_purple", 540, 150, 230, opacity=0.9))
    badge(parts, "boosts/boost_purple" if bomb else "items/d")
    return finish(doc, clip, parts)


def flame(x, y, s):
    shape = f"M{fmt(x)} {fmt(y)} q{fmt(-s)} {fmt(-s * 0.4)} {fmt(-s * 0.2)} {fmt(-s * 1.6)} q{fmt(s * 0.35)} {fmt(s * 0.5)} {fmt(s * 0.5)} {fmt(s * 0.1)} " \
            f"q{fmt(s * 0.2)} {fmt(s * 0.6)} {fmt(s * 0.55)} {fmt(s * 0.6)} q{fmt(s * 0.3)} {fmt(s * 0.7)} {fmt(-s * 0.85)} {fmt(s * 0.9)} Z"
    return path(shape, fill="#ff8a1e", stroke=INK, stroke_width=3.5, stroke_linejoin="round") + \
        path(shape, fill="#ffe27a", transform=f"translate({fmt(x)} {fmt(y)}) scale(0.6) translate({fmt(-x)} {fmt(-y)})")


def info_heal(doc):
    clip, parts = battlefield(doc)
    hero(doc, parts)
    horde(doc, parts)
    glow = doc.radial([(0, "#b6ec6c", 0.55), (1, "#b6ec6c", 0)])
    parts.append(ellipse(86, LANES[1] - 70, 110, 100, fill=glow))
    for x, y, s in ((40, 120, 40), (136, 96, 46), (96, 46, 34), (160, 160, 30)):
        parts.append(placed("items/b", x, y, s))
    parts.append(path("M200 60 l0 40 M180 80 l40 0", stroke=INK, stroke_width=16, stroke_linecap="round"))
    parts.append(path("M200 60 l0 40 M180 80 l40 0", stroke="#b6ec6c", stroke_width=8, stroke_linecap="round"))
    badge(parts, "items/b")
    return finish(doc, clip, parts)


ITEM_INFOS = [lambda d: info_frontmost(d), lambda d: info_push(d), lambda d: info_lanes(d), lambda d: info_all(d), info_heal]
BOOST_INFOS = [lambda d: info_frontmost(d, big=True), lambda d: info_push(d, frozen=True),
               lambda d: info_lanes(d, lightning=True), lambda d: info_all(d, bomb=True)]


def build(out):
    for kind in ("normal", "pressed", "selected"):
        out("almanac/tab" + ("" if kind == "normal" else "_" + kind), tab(kind))
    out("almanac/page", page(860, 590))
    out("almanac/list_back", page(860, 375, well=True))
    out("almanac/entry", entry("normal"))
    out("almanac/entry_pressed", entry("pressed"))
    out("almanac/entry_selected", entry("selected"))
    out("almanac/entry_locked", entry("locked"))
    for t in ALMANAC_TYPES:
        out(f"almanac/zombie_{t}", portrait(t))
    for k, fn in enumerate(ITEM_INFOS):
        out(f"almanac/item_info_{k}", fn(Doc(IW, IH)))
    for k, fn in enumerate(BOOST_INFOS):
        out(f"almanac/boost_info_{k}", fn(Doc(IW, IH)))
