"""Boosts and rewards: the four boost buttons with their cover, the strikes they fire, the star bar
and the backdrop of the praise title."""

import math
from svg import *
import ui

B = "boosts/"
GOLD = ui.GOLD


def socket(doc, colours):
    """The round socket every boost sits in: a bone rim and a face of the boost's colour."""
    doc.add(circle(100, 106, 92, fill=INK, opacity=0.4))
    doc.add(circle(100, 100, 92, fill=ui.RIM[1], stroke=INK, stroke_width=7))
    doc.add(path("M30 70 A76 76 0 0 1 150 36", fill="none", stroke=ui.RIM[0], stroke_width=6, stroke_linecap="round", opacity=0.8))
    light, base, dark = colours
    face = doc.radial([(0, light), (0.55, base), (1, dark)], 0.4, 0.35, 0.7)
    doc.add(circle(100, 100, 74, fill=face, stroke=INK, stroke_width=5))
    doc.add(ellipse(76, 66, 26, 14, fill="#ffffff", opacity=0.28, transform="rotate(-30 76 66)"))


def boost_yellow():
    """The golden round: a big cartridge and its spark."""
    doc = Doc(200, 200)
    socket(doc, YELLOW)
    shell = [path("M84 92 L84 72 Q84 40 100 32 Q116 40 116 72 L116 92 Z"), rect(78, 92, 44, 60, 6), rect(72, 148, 56, 14, 4)]
    doc.add(g(shell, fill=INK, stroke=INK, stroke_width=12, stroke_linejoin="round", transform="rotate(28 100 100)"))
    doc.add(g([g([shell[0]], fill="#d9733a"), g(shell[1:], fill=GOLD[1]),
               rect(84, 96, 10, 54, 5, fill=GOLD[0], opacity=0.9), rect(78, 100, 44, 5, fill=GOLD[2], opacity=0.7),
               path("M92 70 Q92 48 100 40", stroke="#ffb48a", stroke_width=5, fill="none", stroke_linecap="round")],
              transform="rotate(28 100 100)"))
    doc.add(poly(star_points(150, 52, 22, 8, n=4), fill=WHITE, stroke=INK, stroke_width=3.5, stroke_linejoin="round"))
    return doc


def boost_blue():
    """The cold wave: three crests rolling right."""
    doc = Doc(200, 200)
    socket(doc, BLUE)
    for k, y in enumerate((70, 100, 130)):
        d = f"M44 {y} Q62 {y-22} 80 {y} T116 {y} T152 {y}"
        doc.add(path(d, fill="none", stroke=INK, stroke_width=20, stroke_linecap="round"))
        doc.add(path(d, fill="none", stroke=ICE[0] if k != 1 else WHITE, stroke_width=10, stroke_linecap="round"))
    doc.add(fill([circle(150, 64, 6), circle(158, 140, 5)], WHITE, stroke=INK, stroke_width=3))
    return doc


def boost_green():
    """The triple shot: three glowing slugs, one for every lane it picks."""
    doc = Doc(200, 200)
    socket(doc, GREEN)
    for y in (66, 100, 134):
        slug = [capsule(56, y, 132, y, 11)]
        doc.add(g([path(f"M40 {y} L70 {y}", stroke=SLIME[0], stroke_width=6, stroke_linecap="round", opacity=0.7)]))
        doc.add(sticker(doc, slug, SLIME, outline=4, shadow=False, highlight=[rect(70, y - 7, 50, 4, 2)]))
        doc.add(circle(140, y, 7, fill=WHITE, stroke=INK, stroke_width=3))
    return doc


def boost_purple():
    """The bomb: a round bomb with a lit fuse."""
    doc = Doc(200, 200)
    socket(doc, PURPLE)
    doc.add(sticker(doc, [circle(94, 112, 42)], ("#7a6a8f", "#3d3350", "#1e1828"), outline=5,
                    highlight=[ellipse(78, 94, 12, 8, transform="rotate(-35 78 94)")]))
    doc.add(rect(106, 64, 24, 18, 4, fill=STEEL[1], stroke=INK, stroke_width=4, transform="rotate(38 118 73)"))
    doc.add(path("M124 62 Q136 44 152 46", fill="none", stroke=INK, stroke_width=9, stroke_linecap="round"))
    doc.add(path("M124 62 Q136 44 152 46", fill="none", stroke=WOOD[0], stroke_width=4, stroke_linecap="round"))
    doc.add(poly(star_points(156, 44, 18, 7, n=6), fill=GOLD[0], stroke=INK, stroke_width=3, stroke_linejoin="round"))
    doc.add(circle(156, 44, 5, fill=WHITE))
    return doc


def cover():
    """The shade over a boost still charging; the game sweeps it away as the charge fills."""
    doc = Doc(200, 200)
    doc.add(circle(100, 100, 92, fill=INK, opacity=0.72))
    return doc


def ready_glow():
    """The ring that pulses round a boost that is ready."""
    doc = Doc(240, 240)
    glow = doc.radial([(0, "#fff6c0", 0), (0.72, "#fff6c0", 0), (0.8, "#ffe36a", 0.9), (1, "#ffb43a", 0)])
    doc.add(circle(120, 120, 118, fill=glow))
    doc.add(circle(120, 120, 94, fill="none", stroke=WHITE, stroke_width=5, stroke_dasharray="16 12", opacity=0.9))
    return doc


def refill():
    """The small green plus that offers a refill."""
    doc = Doc(100, 100)
    doc.add(sticker(doc, [circle(50, 50, 40)], ui.BTN_GREEN, outline=5, highlight=[ellipse(38, 34, 12, 7)]))
    doc.add(path("M50 28 L50 72 M28 50 L72 50", stroke=INK, stroke_width=16, stroke_linecap="round"))
    doc.add(path("M50 28 L50 72 M28 50 L72 50", stroke=WHITE, stroke_width=8, stroke_linecap="round"))
    return doc


# ---------------------------------------------------------------- strikes
def shot_flash():
    """The yellow boost's round: a long tracer with a bright head."""
    doc = Doc(400, 100)
    trail = doc.linear([(0, "#fff0a0", 0), (0.7, "#f7c531", 0.8), (1, "#fffaf0", 1)], 0, 0, 1, 0)
    doc.add(path("M10 50 L330 34 Q372 50 330 66 Z", fill=trail))
    doc.add(ellipse(340, 50, 40, 20, fill="#fffaf0", stroke="#f7c531", stroke_width=6))
    doc.add(poly(star_points(350, 50, 46, 14, n=4), fill="#fff0a0", opacity=0.8))
    return doc


def wave():
    """The blue boost's wave: a tall breaker that sweeps the lanes."""
    doc = Doc(200, 500)
    body = doc.linear([(0, "#9fdcff", 0), (0.5, "#379aea", 0.65), (1, "#effcff", 0.95)], 0, 0, 1, 0)
    doc.add(path("M20 10 Q120 40 150 120 Q190 250 150 380 Q120 460 20 490 Q90 250 20 10 Z", fill=body))
    doc.add(path("M150 120 Q190 250 150 380", fill="none", stroke="#ffffff", stroke_width=10, stroke_linecap="round", opacity=0.9))
    for y in (80, 180, 300, 420):
        doc.add(path(f"M{60} {y} Q{110} {y+14} {140} {y+40}", fill="none", stroke="#effcff", stroke_width=5, stroke_linecap="round", opacity=0.7))
    return doc


def green_bolt():
    """The green boost's projectile, pointing right."""
    doc = Doc(160, 60)
    tail = doc.linear([(0, "#d8ff8a", 0), (1, "#93dd2f", 0.9)], 0, 0, 1, 0)
    doc.add(path("M4 30 L100 16 L100 44 Z", fill=tail))
    doc.add(sticker(doc, [capsule(84, 30, 140, 30, 15)], SLIME, outline=4, shadow=False, highlight=[rect(96, 20, 34, 5, 2.5)]))
    doc.add(circle(140, 30, 8, fill=WHITE, opacity=0.9))
    return doc


def green_ring():
    """The muzzle ring of the green shot."""
    doc = Doc(120, 120)
    doc.add(circle(60, 60, 48, fill="none", stroke="#d8ff8a", stroke_width=12))
    doc.add(circle(60, 60, 48, fill="none", stroke="#ffffff", stroke_width=4, opacity=0.8))
    return doc


def boom(colours, rays):
    """A burst over the field: the purple bomb's blast, and the smaller one of a purple move."""
    light, base, dark = colours
    doc = Doc(300, 300)
    glow = doc.radial([(0, "#ffffff", 1), (0.35, light, 0.95), (0.7, base, 0.7), (1, dark, 0)])
    doc.add(circle(150, 150, 146, fill=glow))
    doc.add(poly(star_points(150, 150, 130, 62, n=rays), fill=light, stroke=INK, stroke_width=5, stroke_linejoin="round", opacity=0.9))
    doc.add(poly(star_points(150, 150, 80, 40, n=rays, rot=-90 + 180 / rays), fill="#ffffff", opacity=0.85))
    for k in range(rays):
        a = math.radians(k * 360 / rays + 17)
        doc.add(circle(150 + 120 * math.cos(a), 150 + 120 * math.sin(a), 9, fill=dark, stroke=INK, stroke_width=3))
    return doc


# ---------------------------------------------------------------- score and praise
def star_bar(kind):
    w, h = 540, 68
    if kind == "back":
        return ui.bar(w, h, None, "back")
    return ui.bar(w, h, ("#fff3b0", "#ffb52e", "#c4560e"), "fill")


def praise_burst():
    """The splash behind a praise title: a torn bone-white ribbon on a burst of rays."""
    w, h = 640, 200
    doc = Doc(w, h)
    rays = doc.radial([(0, "#ffe36a", 0.9), (1, "#ff8a1e", 0)])
    doc.add(ellipse(w / 2, h / 2, w / 2 - 4, h / 2 - 4, fill=rays))
    pts = []
    for k in range(24):
        a = math.radians(k * 15)
        r = 1.0 if k % 2 == 0 else 0.62
        pts.append((w / 2 + (w / 2 - 20) * r * math.cos(a), h / 2 + (h / 2 - 10) * r * math.sin(a)))
    doc.add(poly(pts, fill="#ffd04a", opacity=0.55))
    ribbon = [path(f"M40 62 L{w-40} 52 L{w-60} 100 L{w-36} 150 L40 142 L62 100 Z")]
    doc.add(sticker(doc, ribbon, ("#fff0c8", "#c8323f", "#6e1424"), outline=6, highlight=[rect(70, 62, w - 140, 12, 6)]))
    return doc


def build(out):
    out(B + "boost_yellow", boost_yellow())
    out(B + "boost_blue", boost_blue())
    out(B + "boost_green", boost_green())
    out(B + "boost_purple", boost_purple())
    out(B + "cover", cover())
    out(B + "ready_glow", ready_glow())
    out(B + "refill", refill())
    out(B + "shot", shot_flash())
    out(B + "wave", wave())
    out(B + "green_bolt", green_bolt())
    out(B + "green_ring", green_ring())
    out(B + "boom_purple", boom(PURPLE, 9))
    out(B + "boom_small", boom(("#f1d6ff", "#c77dff", "#5b2a91"), 7))
    out("ui/star_bar_back", star_bar("back"))
    out("ui/star_bar_fill", star_bar("fill"))
    out("ui/praise_burst", praise_burst())
