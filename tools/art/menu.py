"""The menu's pictures: the top and tab bars, the tabs and their icons, the map grounds with their
path and level nodes, the boss marker, the hero stage, the gold button, the equipment slot and the
picture of the one-time gift of unlimited batteries."""

import math
import random
from svg import *
import backgrounds
from ui import panel, button, mix, GOLD, BTN_GREEN, BTN_GREY, PANEL, RIM

NIGHT = ("#6b5a86", "#4a3d63", "#2e2540")
BOSS_RED = ("#ff8a8a", "#c8323f", "#6e1424")


def bar(w, h, top):
    """A plank of the panel's purple under a bone rim, along the top or bottom edge."""
    doc = Doc(w, h)
    body = doc.linear([(0, PANEL[0]), (0.5, PANEL[1]), (1, PANEL[2])], 0, 0, 0, 1)
    if top:
        doc.add(rect(-20, -40, w + 40, h + 26, 34, fill=body, stroke=INK, stroke_width=6))
        doc.add(path(f"M0 {h - 20} L{w} {h - 20}", stroke=RIM[2], stroke_width=3, stroke_dasharray="12 9", opacity=0.6))
    else:
        doc.add(rect(-20, 14, w + 40, h + 26, 34, fill=body, stroke=INK, stroke_width=6))
        doc.add(path(f"M0 30 L{w} 30", stroke=RIM[2], stroke_width=3, stroke_dasharray="12 9", opacity=0.6))
    return doc


def tab(kind):
    doc = Doc(220, 130)
    colours = {"normal": NIGHT, "pressed": PANEL, "selected": GOLD}[kind]
    lip = 6 if kind == "pressed" else 12
    doc.add(rect(6, 10, 208, 114, 28, fill=INK, opacity=0.4))
    doc.add(rect(6, 6, 208, 112, 28, fill=colours[2], stroke=INK, stroke_width=5))
    face = doc.linear([(0, colours[0]), (0.5, colours[1]), (1, mix(colours[1], colours[2], 0.4))], 0, 0, 0, 1)
    doc.add(rect(6, 6 + (12 - lip), 208, 112 - 12, 28, fill=face, stroke=INK, stroke_width=5))
    if kind != "pressed":
        doc.add(rect(22, 16, 176, 20, 10, fill="#ffffff", opacity=0.25))
    return doc


def icon_shop():
    doc = Doc(100, 100)
    doc.add(sticker(doc, [path("M18 38 L82 38 L76 90 L24 90 Z")], ("#ffc078", "#ff8a1e", "#b44b0c"), outline=5,
                    highlight=[rect(26, 44, 48, 8, 4)]))
    doc.add(path("M34 40 L34 28 A16 16 0 0 1 66 28 L66 40", fill="none", stroke=INK, stroke_width=12))
    doc.add(path("M34 40 L34 28 A16 16 0 0 1 66 28 L66 40", fill="none", stroke=RIM[0], stroke_width=5))
    doc.add(sticker(doc, [circle(50, 64, 12)], GOLD, outline=4))
    return doc


def icon_heroes():
    """A shield with a star: the heroes."""
    doc = Doc(100, 100)
    shield = [path("M50 8 L86 20 L82 56 Q76 80 50 94 Q24 80 18 56 L14 20 Z")]
    doc.add(sticker(doc, shield, ("#9fdcff", "#379aea", "#1b4f9c"), outline=5, highlight=[path("M24 26 L48 18 L48 28 L26 34 Z")]))
    pts = " ".join(f"{x:.1f},{y:.1f}" for x, y in star_points(50, 50, 20, 9))
    doc.add(f'<polygon points="{pts}" fill="{GOLD[1]}" stroke="{INK}" stroke-width="4" stroke-linejoin="round"/>')
    return doc


def icon_home():
    doc = Doc(100, 100)
    doc.add(sticker(doc, [rect(22, 46, 56, 44, 6)], ("#d9a066", "#a8693a", "#5e3a22"), outline=5, highlight=[rect(28, 52, 44, 6, 3)]))
    doc.add(sticker(doc, [path("M10 52 L50 14 L90 52 Z")], BOSS_RED, outline=5, highlight=[path("M22 48 L50 22 L56 28 L30 50 Z")]))
    doc.add(rect(42, 64, 16, 26, 4, fill=INK))
    doc.add(rect(62, 58, 10, 10, 2, fill=GOLD[0], stroke=INK, stroke_width=3))
    return doc


def icon_almanac():
    doc = Doc(100, 100)
    doc.add(sticker(doc, [rect(18, 12, 64, 78, 8)], ("#b6ec6c", "#5fbf3a", "#2f7a2a"), outline=5, highlight=[rect(24, 18, 8, 64, 4)]))
    doc.add(rect(34, 22, 40, 60, 4, fill=BONE, stroke=INK, stroke_width=3))
    doc.add(circle(54, 44, 10, fill="none", stroke=INK, stroke_width=4))
    doc.add(path("M44 62 L64 62 M44 70 L60 70", stroke=INK, stroke_width=4, stroke_linecap="round"))
    return doc


def node(kind):
    """A level stone on the map path: passed (green), the frontier (gold) or still shut (grey)."""
    doc = Doc(120, 120)
    colours = {"done": BTN_GREEN, "current": GOLD, "locked": BTN_GREY}[kind]
    if kind == "current":
        glow = doc.radial([(0, "#fff4b0", 0.9), (1, "#fff4b0", 0)])
        doc.add(circle(60, 60, 58, fill=glow))
    doc.add(sticker(doc, [circle(60, 58, 40)], colours, outline=6, highlight=[ellipse(48, 40, 16, 9, transform="rotate(-30 48 40)")]))
    doc.add(circle(60, 58, 30, fill="none", stroke=colours[2], stroke_width=3, opacity=0.6))
    return doc


def path_dot():
    doc = Doc(40, 40)
    doc.add(circle(20, 20, 13, fill=BONE, stroke=INK, stroke_width=5, opacity=0.9))
    return doc


def boss():
    """A red skull badge for boss levels."""
    doc = Doc(100, 100)
    doc.add(sticker(doc, [circle(50, 50, 42)], BOSS_RED, outline=5))
    doc.add(sticker(doc, [path("M28 46 Q28 20 50 20 Q72 20 72 46 Q72 58 64 62 L64 74 L36 74 L36 62 Q28 58 28 46 Z")],
                    (WHITE, BONE, BONE_DARK), outline=4, shadow=False))
    doc.add(ellipse(41, 46, 7, 8, fill=INK))
    doc.add(ellipse(59, 46, 7, 8, fill=INK))
    doc.add(path("M50 54 L46 62 L54 62 Z", fill=INK))
    doc.add(path("M42 68 L42 74 M50 68 L50 74 M58 68 L58 74", stroke=INK, stroke_width=3))
    return doc


MAP_THEMES = [
    ("#2f4a3a", "#3e6b48", "#5a8f52"),   # graveyard meadow
    ("#4a3a2a", "#6b5138", "#8f7048"),   # dry farmland
    ("#2a3e52", "#38566b", "#4f7a8f"),   # the harbour's marsh
    ("#3a2a46", "#51386b", "#6e4f8f"),   # the cursed wood
    ("#22382c", "#35573a", "#6f9a4a"),   # the drowned swamp
    ("#3c5470", "#6f8fae", "#c4d8ea"),   # the frozen pass
    ("#24403f", "#3f6a66", "#8fb3ad"),   # the hospital grounds
    ("#3a1a1c", "#6a2a24", "#b0503a"),   # the burning city
]


def map_ground(i):
    """A map page: night sky over land seen from above, with its own scattering of graves, trees and ponds."""
    w, h = 900, 1140
    doc = Doc(w, h)
    rng = random.Random(300 + i)
    dark, base, light = MAP_THEMES[i]
    land = doc.linear([(0, mix(dark, "#1a1426", 0.3)), (0.5, base), (1, dark)], 0, 0, 0, 1)
    doc.add(rect(0, 0, w, h, 0, fill=land))
    for _ in range(26):
        x, y, r = rng.uniform(0, w), rng.uniform(0, h), rng.uniform(40, 120)
        doc.add(ellipse(x, y, r, r * 0.6, fill=light, opacity=0.18))
    for _ in range(5):
        x, y = rng.uniform(60, w - 60), rng.uniform(80, h - 80)
        doc.add(ellipse(x, y, rng.uniform(50, 90), rng.uniform(24, 40), fill="#1b4f9c", opacity=0.55, stroke=INK, stroke_width=4))
    for _ in range(18):
        x, y = rng.uniform(20, w - 20), rng.uniform(20, h - 20)
        s = rng.uniform(0.7, 1.2)
        doc.add(g([rect(-12, -30, 24, 34, 10), rect(-16, 2, 32, 6, 3)], fill=mix(dark, "#9aa3b5", 0.55), stroke=INK, stroke_width=3.5,
                  transform=f"translate({x:.0f} {y:.0f}) scale({s:.2f})"))
    for _ in range(16):
        x, y = rng.uniform(10, w - 10), rng.uniform(10, h - 10)
        r = rng.uniform(26, 44)
        doc.add(circle(x + 4, y + 8, r, fill=INK, opacity=0.3))
        doc.add(circle(x, y, r, fill=mix(dark, "#0e1a12", 0.4), stroke=INK, stroke_width=4))
        doc.add(circle(x - r * 0.3, y - r * 0.3, r * 0.45, fill=light, opacity=0.35))
    vignette = doc.radial([(0, "#000000", 0), (0.75, "#000000", 0.05), (1, "#000000", 0.55)])
    doc.add(rect(0, 0, w, h, 0, fill=vignette))
    return doc


def gear():
    """The settings button: a bone-coloured cog on the orange round button's colours."""
    doc = Doc(100, 100)
    teeth = []
    for k in range(8):
        a = k * math.pi / 4
        cx, cy = 50 + 36 * math.cos(a), 50 + 36 * math.sin(a)
        teeth.append(rect(cx - 9, cy - 9, 18, 18, 4, transform=f"rotate({k * 45} {cx:.1f} {cy:.1f})"))
    doc.add(sticker(doc, teeth + [circle(50, 50, 34)], (WHITE, BONE, BONE_DARK), outline=5,
                    highlight=[ellipse(40, 36, 12, 7, transform="rotate(-30 40 36)")]))
    doc.add(circle(50, 50, 13, fill=PANEL[1], stroke=INK, stroke_width=5))
    return doc


def hero_stage():
    doc = Doc(420, 120)
    doc.add(ellipse(210, 66, 200, 46, fill=INK, opacity=0.45))
    doc.add(ellipse(210, 56, 190, 40, fill=PANEL[0], stroke=INK, stroke_width=5))
    doc.add(ellipse(210, 50, 160, 26, fill=RIM[1], opacity=0.25))
    return doc


def slot():
    doc = Doc(120, 120)
    doc.add(rect(8, 12, 104, 104, 22, fill=INK, opacity=0.4))
    doc.add(rect(8, 8, 104, 104, 22, fill=PANEL[2], stroke=RIM[1], stroke_width=5))
    doc.add(rect(18, 18, 84, 84, 16, fill="none", stroke=RIM[2], stroke_width=2.5, stroke_dasharray="9 7", opacity=0.7))
    return doc


def list_back():
    doc = Doc(720, 190)
    doc.add(rect(6, 10, 708, 176, 30, fill=INK, opacity=0.45))
    doc.add(rect(6, 6, 708, 172, 30, fill=PANEL[1], stroke=RIM[1], stroke_width=6))
    return doc


def unlimited_energy():
    """The one-time gift: a full green battery tied with a red ribbon, an endless loop on its badge."""
    doc = Doc(240, 240)
    doc.add(fill([circle(120, 128, 104)], GOLD[0], opacity=0.16))
    cell = ("#c6ffb0", "#3fd46a", "#1f7a3a")
    doc.add(sticker(doc, [rect(62, 48, 116, 170, 22), rect(94, 26, 52, 28, 8)], STEEL, outline=6))
    doc.add(rect(76, 64, 88, 138, 14, fill="#120d1a", stroke=INK, stroke_width=4))
    doc.add(sticker(doc, [rect(84, 72, 72, 122, 10)], cell, outline=3, shadow=False, highlight=[rect(92, 80, 11, 104, 5)]))
    # The ribbon: one band down, one across, a bow on the terminal.
    doc.add(sticker(doc, [rect(110, 48, 20, 170, 4)], BOSS_RED, outline=4, shadow=False))
    doc.add(sticker(doc, [rect(62, 122, 116, 20, 4)], BOSS_RED, outline=4, shadow=False))
    bow = [path("M120 40 Q88 8 80 30 Q76 48 120 44 Z"), path("M120 40 Q152 8 160 30 Q164 48 120 44 Z")]
    doc.add(sticker(doc, bow, BOSS_RED, outline=4))
    doc.add(sticker(doc, [circle(120, 42, 10)], BOSS_RED, outline=4, shadow=False))
    # The badge with the endless loop.
    doc.add(sticker(doc, [circle(176, 184, 38)], GOLD, outline=5))
    loop = "M176 184 C166 168 146 170 146 184 C146 198 166 200 176 184 C186 168 206 170 206 184 C206 198 186 200 176 184 Z"
    doc.add(path(loop, fill="none", stroke=INK, stroke_width=9, stroke_linejoin="round"))
    doc.add(path(loop, fill="none", stroke=WHITE, stroke_width=4, stroke_linejoin="round"))
    doc.add(fill([circle(40, 60, 6), circle(210, 72, 5), circle(34, 170, 4)], GOLD[0], opacity=0.85))
    return doc


def build(out):
    out("menu/top_bar", bar(920, 150, True))
    out("menu/tab_bar", bar(920, 160, False))
    out("menu/tab", tab("normal"))
    out("menu/tab_pressed", tab("pressed"))
    out("menu/tab_selected", tab("selected"))
    out("menu/tab_shop", icon_shop())
    out("menu/tab_heroes", icon_heroes())
    out("menu/tab_home", icon_home())
    out("menu/tab_almanac", icon_almanac())
    out("menu/node_done", node("done"))
    out("menu/node_current", node("current"))
    out("menu/node_locked", node("locked"))
    out("menu/path_dot", path_dot())
    out("menu/boss", boss())
    for i in range(len(MAP_THEMES)):
        out(f"menu/map_{i}", map_ground(i))
    out("menu/hero_stage", hero_stage())
    out("menu/gear", gear())
    out("menu/button_gold", button(340, 128, GOLD))
    out("menu/button_gold_pressed", button(340, 128, GOLD, pressed=True))
    out("menu/slot", slot())
    out("menu/list_back", list_back())
    out("menu/unlimited_energy", unlimited_energy())
