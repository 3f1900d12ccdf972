"""Interface kit: panels, buttons, toggles, sliders, bars, top-bar plates and icons; the loading scene."""

import math
import random
from svg import *
import backgrounds
import items

PANEL = ("#4a3d63", "#2e2540", "#1a1426")   # panel body light/base/dark
RIM = ("#fff4d8", "#e8d6a8", "#9c8660")     # bone rim
BTN_GREEN = ("#b6ec6c", "#5fbf3a", "#2f7a2a")
BTN_GREY = ("#c9c4cf", "#8e8799", "#55505e")
GOLD = ("#ffe9a0", "#f2b530", "#9a6410")
CYAN = ("#c8fff6", "#35d6c1", "#137a76")


def panel(w, h, header=True):
    doc = Doc(w, h)
    r = 44
    doc.add(rect(6, 14, w - 12, h - 14, r, fill=INK, opacity=0.45))
    doc.add(rect(6, 6, w - 12, h - 16, r, fill=RIM[1], stroke=INK, stroke_width=6))
    doc.add(rect(10, 9, w - 20, 14, 7, fill=RIM[0], opacity=0.8))
    body = doc.linear([(0, PANEL[0]), (0.25, PANEL[1]), (1, PANEL[2])], 0, 0, 0, 1)
    doc.add(rect(22, 22, w - 44, h - 48, r - 14, fill=body, stroke=INK, stroke_width=4))
    if header:
        doc.add(rect(22, 22, w - 44, 110, r - 14, fill="#ffffff", opacity=0.06))
        doc.add(path(f"M40 132 L{w-40} 132", stroke=INK, stroke_width=3, opacity=0.5))
    # stitched inner line and corner rivets
    doc.add(rect(34, 34, w - 68, h - 72, r - 22, fill="none", stroke=RIM[2], stroke_width=2.5, stroke_dasharray="12 9", opacity=0.55))
    for x, y in ((22, 22), (w - 22, 22), (22, h - 26), (w - 22, h - 26)):
        doc.add(circle(x, y, 9, fill=RIM[0], stroke=INK, stroke_width=3.5))
    return doc


def header_ribbon(w=600, h=130):
    doc = Doc(w, h)
    red = ("#ff8a8a", "#c8323f", "#6e1424")
    doc.add(poly([(0, 40), (70, 40), (70, 110), (0, 110), (30, 75)], fill=red[2], stroke=INK, stroke_width=5, stroke_linejoin="round"))
    doc.add(poly([(w, 40), (w - 70, 40), (w - 70, 110), (w, 110), (w - 30, 75)], fill=red[2], stroke=INK, stroke_width=5, stroke_linejoin="round"))
    doc.add(sticker(doc, [rect(50, 10, w - 100, 96, 18)], red, highlight=[rect(60, 18, w - 120, 14, 7)], outline=5))
    doc.add(rect(64, 24, w - 128, 68, 10, fill="none", stroke=red[0], stroke_width=2.5, stroke_dasharray="10 8", opacity=0.6))
    return doc


def button(w, h, colours, pressed=False, round_=False):
    """Chunky button with a lip at the bottom; the pressed look sinks onto its lip."""
    doc = Doc(w, h)
    light, base, dark = colours
    lip = 6 if pressed else 14
    top = 14 - lip + 6
    r = (h - 20) / 2 if round_ else 30
    doc.add(rect(4, 10, w - 8, h - 12, r, fill=INK, opacity=0.4))
    doc.add(rect(4, 4, w - 8, h - 12, r, fill=dark, stroke=INK, stroke_width=6))
    face = doc.linear([(0, light), (0.45, base), (1, mix(base, dark, 0.35))], 0, 0, 0, 1)
    doc.add(rect(4, top - 2, w - 8, h - 12 - lip - top + 6, r, fill=face, stroke=INK, stroke_width=6))
    if not pressed:
        doc.add(rect(18, top + 6, w - 36, (h - 12 - lip - top) * 0.3, min(r, 14), fill="#ffffff", opacity=0.35))
    else:
        doc.add(rect(12, top + 4, w - 24, h - 30 - lip - top, min(r, 20), fill=INK, opacity=0.12))
    return doc


def mix(a, b, t):
    return backgrounds.mix(a, b, t)


def toggle(on):
    w, h = 180, 96
    doc = Doc(w, h)
    track = BTN_GREEN if on else BTN_GREY
    doc.add(rect(4, 10, w - 8, h - 14, (h - 14) / 2, fill=INK, opacity=0.4))
    doc.add(rect(4, 4, w - 8, h - 14, (h - 14) / 2, fill=track[1], stroke=INK, stroke_width=6))
    doc.add(rect(16, 12, w - 32, 16, 8, fill=INK, opacity=0.2))
    kx = w - 4 - (h - 14) / 2 if on else 4 + (h - 14) / 2
    doc.add(sticker(doc, [circle(kx, 4 + (h - 14) / 2, (h - 14) / 2 - 4)], RIM, outline=5,
                    highlight=[ellipse(kx - 8, (h - 14) / 2 - 10, 12, 7)]))
    if on:
        doc.add(path("M30 42 L42 54 L62 30", fill="none", stroke="#ffffff", stroke_width=7, stroke_linecap="round", stroke_linejoin="round"))
    else:
        doc.add(path(f"M{w-64} 30 L{w-40} 54 M{w-40} 30 L{w-64} 54", fill="none", stroke="#ffffff", stroke_width=7, stroke_linecap="round", opacity=0.8))
    return doc


def bar(w, h, colours, kind):
    """kind: 'back' (empty groove), 'fill' (the part the game crops), 'frame' (rim only)."""
    doc = Doc(w, h)
    r = h / 2
    if kind == "back":
        doc.add(rect(3, 3, w - 6, h - 6, r - 3, fill="#120d1a", stroke=INK, stroke_width=5))
        doc.add(rect(10, h * 0.55, w - 20, h * 0.25, h * 0.12, fill="#ffffff", opacity=0.05))
    elif kind == "fill":
        light, base, dark = colours
        face = doc.linear([(0, light), (0.5, base), (1, dark)], 0, 0, 0, 1)
        doc.add(rect(7, 7, w - 14, h - 14, r - 7, fill=face))
        doc.add(rect(14, 10, w - 28, (h - 20) * 0.32, (h - 20) * 0.16, fill="#ffffff", opacity=0.45))
        clip = doc.clip([rect(7, 7, w - 14, h - 14, r - 7)])
        doc.add(g([path(f"M{x} {h} L{x + h * 0.6:.0f} 0 L{x + h * 0.6 + 14:.0f} 0 L{x + 14} {h} Z") for x in range(0, w, 46)],
                  fill="#ffffff", opacity=0.12, clip_path=clip))
    else:
        doc.add(path(f"M{r} 3 L{w-r} 3 A{r-3} {r-3} 0 0 1 {w-r} {h-3} L{r} {h-3} A{r-3} {r-3} 0 0 1 {r} 3 Z "
                     f"M{r} 14 A{r-14} {r-14} 0 0 0 {r} {h-14} L{w-r} {h-14} A{r-14} {r-14} 0 0 0 {w-r} 14 Z",
                     fill=RIM[1], fill_rule="evenodd", stroke=INK, stroke_width=5))
        doc.add(path(f"M{r} 8 L{w-r} 8", stroke=RIM[0], stroke_width=3, stroke_linecap="round", opacity=0.8))
        for x in (r, w - r):
            doc.add(circle(x, h / 2, 7, fill=RIM[0], stroke=INK, stroke_width=3))
    return doc


def slider_knob():
    doc = Doc(84, 84)
    doc.add(sticker(doc, [circle(42, 40, 32)], RIM, outline=5, highlight=[ellipse(34, 28, 12, 7)]))
    doc.add(circle(42, 40, 12, fill=BTN_GREEN[1], stroke=INK, stroke_width=3))
    return doc


def scrollbar(handle):
    w, h = (32, 170) if handle else (32, 620)
    doc = Doc(w, h)
    if handle:
        doc.add(sticker(doc, [rect(4, 4, w - 8, h - 10, (w - 8) / 2)], RIM, outline=4, shadow=False,
                        highlight=[rect(9, 12, 6, h - 40, 3)]))
        doc.add(stroke([path(f"M11 {h/2 - 10 + k*10:.0f} L21 {h/2 - 10 + k*10:.0f}") for k in range(3)], RIM[2], 2.5))
    else:
        doc.add(rect(6, 4, w - 12, h - 8, (w - 12) / 2, fill="#120d1a", stroke=INK, stroke_width=4, opacity=0.9))
    return doc


def counter_plate():
    """Top-bar plate: an icon sits on the round socket at the left, the number on the plate."""
    w, h = 300, 92
    doc = Doc(w, h)
    doc.add(rect(40, 18, w - 46, h - 30, (h - 30) / 2, fill=INK, opacity=0.4, transform="translate(0 4)"))
    doc.add(rect(40, 16, w - 46, h - 32, (h - 32) / 2, fill="#1b1426", stroke=INK, stroke_width=5))
    doc.add(rect(56, 22, w - 80, 10, 5, fill="#ffffff", opacity=0.08))
    doc.add(rect(40, 16, w - 46, h - 32, (h - 32) / 2, fill="none", stroke=PANEL[0], stroke_width=2.5, opacity=0.8))
    doc.add(circle(46, 46, 42, fill=RIM[1], stroke=INK, stroke_width=5))
    doc.add(circle(46, 46, 32, fill=PANEL[1], stroke=INK, stroke_width=3))
    return doc


# ------------------------------------------------------------ icons (100 x 100)
def icon_bullet():
    """Coins are bullets: a brass cartridge with a copper tip."""
    doc = Doc(100, 100)
    shapes = [path("M38 40 L38 30 Q38 10 50 6 Q62 10 62 30 L62 40 Z"), rect(34, 40, 32, 46, 4), rect(30, 84, 40, 10, 3)]
    inner = [g([path("M38 40 L38 30 Q38 10 50 6 Q62 10 62 30 L62 40 Z")], fill="#d9733a"),
             g([rect(34, 40, 32, 46, 4), rect(30, 84, 40, 10, 3)], fill=GOLD[1])]
    doc.add(g([g(shapes, fill=INK, stroke=INK, stroke_width=10, stroke_linejoin="round", opacity=0.35, transform="translate(2 4)"),
               g(shapes, fill=INK, stroke=INK, stroke_width=10, stroke_linejoin="round")], transform="rotate(20 50 50)"))
    doc.add(g(inner + [rect(37, 42, 8, 42, 4, fill=GOLD[0], opacity=0.9), path("M42 32 Q42 16 50 11", stroke="#ffb48a", stroke_width=4, fill="none", stroke_linecap="round"),
                       rect(34, 46, 32, 4, fill=GOLD[2], opacity=0.7), rect(58, 42, 6, 42, 3, fill=GOLD[2], opacity=0.5)],
              transform="rotate(20 50 50)"))
    return doc


def icon_antidote():
    """Diamonds are antidotes: a faceted flask of glowing cure."""
    doc = Doc(100, 100)
    flask = [path("M40 8 L60 8 L60 16 L56 16 L56 32 L82 76 Q86 92 70 92 L30 92 Q14 92 18 76 L44 32 L44 16 L40 16 Z")]
    doc.add(sticker(doc, flask, ("#f4fbff", "#cfe4ef", "#7f9fb3"), outline=5))
    liquid = [path("M32 56 L68 56 L80 78 Q83 88 70 88 L30 88 Q17 88 20 78 Z")]
    doc.add(sticker(doc, liquid, CYAN, outline=3, shadow=False, highlight=[ellipse(34, 68, 4, 8, transform="rotate(30 34 68)")]))
    doc.add(path("M38 8 L62 8 L62 18 L38 18 Z", fill="#a85a32", stroke=INK, stroke_width=4))
    doc.add(fill([circle(56, 70, 4), circle(46, 78, 2.5), circle(62, 80, 2)], "#ffffff", opacity=0.8))
    doc.add(path("M24 80 L32 64", stroke="#ffffff", stroke_width=4, stroke_linecap="round", opacity=0.7))
    return doc


def icon_battery():
    """Energy is batteries: a charged cell with a bolt."""
    doc = Doc(100, 100)
    body = [rect(24, 16, 52, 78, 10), rect(38, 6, 24, 12, 4)]
    doc.add(sticker(doc, body, STEEL, outline=5))
    doc.add(rect(31, 24, 38, 62, 6, fill="#3fd46a", stroke=INK, stroke_width=3))
    doc.add(rect(35, 28, 8, 52, 4, fill="#b6f7a0", opacity=0.8))
    doc.add(path("M56 30 L38 58 L50 58 L44 80 L64 50 L52 50 Z", fill=GOLD[0], stroke=INK, stroke_width=3.5, stroke_linejoin="round"))
    return doc


def star(full):
    doc = Doc(120, 120)
    pts = star_points(60, 62, 52, 24)
    shape = [rounded_poly(pts, 5)]
    if full:
        doc.add(sticker(doc, shape, GOLD, outline=6, highlight=[ellipse(46, 44, 12, 7, transform="rotate(-30 46 44)")]))
        doc.add(rounded_poly(star_points(60, 62, 30, 14), 3))
        doc.body[-1] = doc.body[-1].replace("/>", f' fill="{GOLD[0]}" opacity="0.35"/>')
    else:
        doc.add(g(shape, fill="#1b1426", stroke=INK, stroke_width=6, stroke_linejoin="round"))
        doc.add(g([rounded_poly(star_points(60, 62, 40, 18), 4)], fill="none", stroke="#4a3d63", stroke_width=4, stroke_linejoin="round"))
    return doc


def tick():
    doc = Doc(100, 100)
    shape = [path("M10 54 L26 38 L42 54 L76 14 L92 30 L42 88 Z")]
    doc.add(sticker(doc, shape, BTN_GREEN, outline=5, highlight=[path("M16 54 L26 44 L42 60 L76 20 L82 26 L42 70 Z")]))
    return doc


def lock():
    doc = Doc(100, 100)
    doc.add(path("M30 46 L30 32 A20 20 0 0 1 70 32 L70 46", fill="none", stroke=INK, stroke_width=16))
    doc.add(path("M30 46 L30 32 A20 20 0 0 1 70 32 L70 46", fill="none", stroke=STEEL[1], stroke_width=7))
    doc.add(sticker(doc, [rect(18, 42, 64, 50, 10)], GOLD, outline=5, highlight=[rect(24, 48, 52, 7, 3.5)]))
    doc.add(fill([circle(50, 62, 7), path("M46 64 L54 64 L56 80 L44 80 Z")], INK))
    return doc


def arrow():
    """Points down; the game turns it to point elsewhere."""
    doc = Doc(100, 100)
    shape = [path("M34 6 L66 6 L66 46 L88 46 L50 94 L12 46 L34 46 Z")]
    doc.add(sticker(doc, shape, GOLD, outline=5, highlight=[rect(40, 12, 8, 36, 4)]))
    return doc


def close():
    doc = Doc(100, 100)
    red = ("#ff8a8a", "#e5394b", "#8f1631")
    doc.add(sticker(doc, [circle(50, 48, 42)], red, outline=5, highlight=[ellipse(38, 30, 14, 8, transform="rotate(-30 38 30)")]))
    doc.add(path("M34 32 L66 64 M66 32 L34 64", stroke=INK, stroke_width=16, stroke_linecap="round"))
    doc.add(path("M34 32 L66 64 M66 32 L34 64", stroke="#ffffff", stroke_width=8, stroke_linecap="round"))
    return doc


def plus_icon():
    doc = Doc(64, 64)
    doc.add(sticker(doc, [circle(32, 30, 26)], BTN_GREEN, outline=4, highlight=[ellipse(24, 20, 8, 5)]))
    doc.add(path("M32 18 L32 42 M20 30 L44 30", stroke="#ffffff", stroke_width=7, stroke_linecap="round"))
    return doc


def pause_icon():
    doc = Doc(100, 100)
    doc.add(g([rect(26, 18, 18, 64, 5), rect(56, 18, 18, 64, 5)], fill=RIM[0], stroke=INK, stroke_width=5))
    return doc


def sound_icon(on, music):
    doc = Doc(100, 100)
    if music:
        shape = [path("M34 70 L34 22 L80 12 L80 62"), ]
        doc.add(path("M34 70 L34 22 L80 12 L80 62", fill="none", stroke=INK, stroke_width=14, stroke_linejoin="round"))
        doc.add(path("M34 70 L34 22 L80 12 L80 62", fill="none", stroke=RIM[0], stroke_width=6, stroke_linejoin="round"))
        doc.add(g([ellipse(24, 72, 13, 10), ellipse(70, 64, 13, 10)], fill=RIM[0], stroke=INK, stroke_width=5))
        del shape
    else:
        doc.add(path("M12 38 L30 38 L52 18 L52 82 L30 62 L12 62 Z", fill=RIM[0], stroke=INK, stroke_width=5, stroke_linejoin="round"))
        if on:
            doc.add(path("M64 34 Q74 50 64 66 M74 24 Q92 50 74 76", fill="none", stroke=INK, stroke_width=12, stroke_linecap="round"))
            doc.add(path("M64 34 Q74 50 64 66 M74 24 Q92 50 74 76", fill="none", stroke=RIM[0], stroke_width=5, stroke_linecap="round"))
    if not on:
        doc.add(path("M14 86 L86 14", stroke=INK, stroke_width=16, stroke_linecap="round"))
        doc.add(path("M14 86 L86 14", stroke="#e5394b", stroke_width=8, stroke_linecap="round"))
    return doc


# ------------------------------------------------------------ title lettering (no fonts: drawn strokes)
LETTERS = {
    "D": ("M0 0 L0 90 L26 90 Q62 90 62 45 Q62 0 26 0 Z", 62),
    "U": ("M0 0 L0 58 Q0 90 31 90 Q62 90 62 58 L62 0", 62),
    "N": ("M0 90 L0 0 L60 90 L60 0", 60),
    "M": ("M0 90 L0 0 L36 52 L72 0 L72 90", 72),
    "A": ("M0 90 L32 0 L64 90 M13 58 L51 58", 64),
    "R": ("M0 90 L0 0 L34 0 Q60 0 60 25 Q60 50 34 50 L0 50 M30 50 L60 90", 60),
    "O": ("M31 0 Q62 0 62 45 Q62 90 31 90 Q0 90 0 45 Q0 0 31 0 Z", 62),
    "W": ("M0 0 L16 90 L38 36 L60 90 L76 0", 76),
}


def title_word(doc, word, x0, y0, scale, colours, rng):
    light, base, dark = colours
    grad = doc.linear([(0, light), (0.45, base), (1, dark)], 0, y0, 0, y0 + 90 * scale, units="userSpaceOnUse")
    shapes, highlights, x = [], [], x0
    for ch in word:
        d, wdt = LETTERS[ch]
        t = f"translate({x:.1f} {y0 + rng.uniform(-6, 6):.1f}) rotate({rng.uniform(-5, 5):.1f} {wdt/2} 45) scale({scale})"
        shapes.append((d, t))
        x += (wdt + 34) * scale
    out = []
    out.append(g([path(d, transform=t) for d, t in shapes], fill="none", stroke=INK, stroke_width=38, stroke_linecap="round",
                 stroke_linejoin="round", transform="translate(4 10)", opacity=0.5))
    out.append(g([path(d, transform=t) for d, t in shapes], fill="none", stroke=INK, stroke_width=38, stroke_linecap="round", stroke_linejoin="round"))
    out.append(g([path(d, transform=t) for d, t in shapes], fill="none", stroke=grad, stroke_width=22, stroke_linecap="round", stroke_linejoin="round"))
    out.append(g([path(d, transform=t + " translate(-2 -3)") for d, t in shapes], fill="none", stroke="#ffffff", stroke_width=5,
                 stroke_linecap="round", stroke_linejoin="round", opacity=0.35))
    return g(out), x


def logo():
    w, h = 840, 380
    doc = Doc(w, h)
    rng = random.Random(7)
    # a green glow behind the word
    glow = doc.radial([(0, "#9be23a", 0.45), (1, "#9be23a", 0)])
    doc.add(ellipse(w / 2, 170, 420, 170, fill=glow))
    word, end = title_word(doc, "DUNMARROW", 0, 0, 1.0, ("#e8ff9a", "#8ed43a", "#2f7a2a"), rng)
    width = end - 34
    sx = (w - 80) / width
    doc.add(g([word], transform=f"translate(40 96) scale({sx:.3f} {min(sx * 1.5, 1.9):.3f})"))
    # slime drips hanging from the feet of the letters
    drips = []
    for x, L in ((52, 40), (154, 26), (265, 52), (360, 30), (448, 44), (532, 58), (674, 34), (786, 46)):
        drips.append(path(f"M{x-8} 212 L{x-5} {222+L} A6.5 6.5 0 0 0 {x+8} {222+L} L{x+8} 212 Z"))
    doc.add(g(drips, fill=INK, stroke=INK, stroke_width=10, stroke_linejoin="round"))
    doc.add(g(drips, fill="#8ed43a"))
    doc.add(g([circle(x - 2, 224 + L * 0.6, 2.2) for x, L in ((52, 40), (265, 52), (532, 58), (786, 46))], fill="#e8ff9a"))
    # crossed bones under the word
    bones = []
    for a in (-18, 18):
        t = f' transform="rotate({a} 420 318)"/>'
        bones += [sh.replace("/>", t) for sh in (capsule(330, 318, 510, 318, 9), circle(326, 310, 11), circle(326, 326, 11),
                                                   circle(514, 310, 11), circle(514, 326, 11))]
    doc.add(sticker(doc, bones, (WHITE, BONE, BONE_DARK), outline=4.5))
    return doc


def loading_bg():
    doc = backgrounds.background(2)
    # a hand rising from the ground of the battlefield, and fog over the lower part where the logo and bar sit
    hand = items.item_hand(doc)
    doc.add(g([hand], transform="translate(330 430) scale(1.9)"))
    mound = [path("M270 650 Q290 610 330 606 Q350 584 384 596 Q420 578 456 594 Q500 586 520 610 Q560 616 580 650 Z")]
    doc.add(sticker(doc, mound, ("#6b5a48", "#4a3d30", "#2b231c"), outline=5, highlight=[ellipse(370, 604, 34, 6), ellipse(470, 602, 24, 5)]))
    doc.add(stroke([path("M320 630 q10 -6 20 0"), path("M420 620 q12 -6 24 0"), path("M500 636 q8 -5 16 0")], "#2b231c", 3))
    fog = doc.linear([(0, "#0b0912", 0), (0.3, "#0b0912", 0.75), (1, "#0b0912", 0.95)], 0, 0, 0, 1)
    doc.add(rect(0, 640, 900, 960, fill=fog))
    return doc


def build(out):
    out("ui/panel", panel(760, 900))
    out("ui/panel_small", panel(640, 440, header=False))
    out("ui/panel_header", header_ribbon())
    out("ui/backdrop", _backdrop())
    out("ui/button", button(340, 128, BTN_GREEN))
    out("ui/button_pressed", button(340, 128, BTN_GREEN, pressed=True))
    out("ui/button_disabled", button(340, 128, BTN_GREY))
    out("ui/button_round", button(128, 128, ("#ffc078", "#ff8a1e", "#b44b0c"), round_=True))
    out("ui/button_round_pressed", button(128, 128, ("#ffc078", "#ff8a1e", "#b44b0c"), pressed=True, round_=True))
    out("ui/button_round_disabled", button(128, 128, BTN_GREY, round_=True))
    out("ui/toggle_on", toggle(True))
    out("ui/toggle_off", toggle(False))
    out("ui/slider_track", bar(600, 44, None, "back"))
    out("ui/slider_fill", bar(600, 44, BTN_GREEN, "fill"))
    out("ui/slider_knob", slider_knob())
    out("ui/scrollbar_track", scrollbar(False))
    out("ui/scrollbar_handle", scrollbar(True))
    out("ui/progress_back", bar(600, 64, None, "back"))
    out("ui/progress_fill", bar(600, 64, GOLD, "fill"))
    out("ui/health_back", bar(200, 30, None, "back"))
    out("ui/health_fill", bar(200, 30, ("#ff9a9a", "#e5394b", "#8f1631"), "fill"))
    out("ui/counter_plate", counter_plate())
    out("ui/icon_coin", icon_bullet())
    out("ui/icon_diamond", icon_antidote())
    out("ui/icon_energy", icon_battery())
    out("ui/star_full", star(True))
    out("ui/star_empty", star(False))
    out("ui/tick", tick())
    out("ui/lock", lock())
    out("ui/arrow", arrow())
    out("ui/close", close())
    out("ui/plus", plus_icon())
    out("ui/pause", pause_icon())
    out("ui/sound_on", sound_icon(True, False))
    out("ui/sound_off", sound_icon(False, False))
    out("ui/music_on", sound_icon(True, True))
    out("ui/music_off", sound_icon(False, True))
    out("loading/bg", loading_bg())
    out("loading/logo", logo())
    out("loading/bar_frame", bar(700, 84, None, "frame"))
    out("loading/bar_back", bar(700, 84, ("#6b5a86", "#4a3d63", "#2e2540"), "fill"))
    out("loading/bar_fill", bar(700, 84, ("#e8ff9a", "#8ed43a", "#2f7a2a"), "fill"))
    out("loading/tip_panel", panel(780, 320, header=False))


def _backdrop():
    """Black: panels fade it in to 70 % over the level."""
    doc = Doc(900, 1600)
    doc.add(rect(0, 0, 900, 1600, fill="#000000"))
    return doc
