"""The level's panels: pause-menu icons, the continue's video icon, the win and loss banners, the star spark,
the rating prompt's badge."""

import math
from svg import *
import items
import ui


def _icon_line(doc, d, width=12):
    doc.add(path(d, fill="none", stroke=INK, stroke_width=width + 8, stroke_linecap="round", stroke_linejoin="round"))
    doc.add(path(d, fill="none", stroke=ui.RIM[0], stroke_width=width, stroke_linecap="round", stroke_linejoin="round"))


def icon_play():
    doc = Doc(100, 100)
    doc.add(path("M30 16 L82 50 L30 84 Z", fill=ui.RIM[0], stroke=INK, stroke_width=6, stroke_linejoin="round"))
    doc.add(path("M38 30 L62 46", stroke="#ffffff", stroke_width=5, stroke_linecap="round", opacity=0.7))
    return doc


def icon_restart():
    doc = Doc(100, 100)
    _icon_line(doc, "M76 56 A28 28 0 1 1 66 26", 11)
    doc.add(path("M56 10 L84 22 L62 42 Z", fill=ui.RIM[0], stroke=INK, stroke_width=5, stroke_linejoin="round"))
    return doc


def icon_map():
    """A folded map with a trail of dots to a red cross."""
    doc = Doc(100, 100)
    folds = [(10, 24), (36, 14), (64, 24), (90, 14), (90, 80), (64, 90), (36, 80), (10, 90)]
    doc.add(poly(folds, fill="#e8d6a8", stroke=INK, stroke_width=6, stroke_linejoin="round"))
    doc.add(poly([(36, 14), (64, 24), (64, 90), (36, 80)], fill="#c9b994", opacity=0.9))
    doc.add(path("M36 14 L36 80 M64 24 L64 90", stroke=INK, stroke_width=3, opacity=0.6))
    doc.add(fill([circle(22, 70, 3.5), circle(32, 60, 3.5), circle(44, 54, 3.5), circle(56, 48, 3.5)], INK))
    doc.add(path("M66 32 L80 46 M80 32 L66 46", stroke="#e5394b", stroke_width=7, stroke_linecap="round"))
    return doc


def icon_bug():
    doc = Doc(100, 100)
    for y in (44, 60, 76):
        doc.add(path(f"M20 {y - 6} L34 {y} M80 {y - 6} L66 {y}", stroke=INK, stroke_width=6, stroke_linecap="round"))
    doc.add(path("M40 22 L32 10 M60 22 L68 10", stroke=INK, stroke_width=5, stroke_linecap="round"))
    doc.add(sticker(doc, [ellipse(50, 60, 20, 28)], GREEN, outline=5, highlight=[ellipse(42, 48, 5, 9)]))
    doc.add(sticker(doc, [circle(50, 28, 13)], GREEN, outline=5, shadow=False))
    doc.add(path("M50 36 L50 86", stroke=INK, stroke_width=4))
    doc.add(fill([circle(45, 26, 3), circle(55, 26, 3)], INK))
    return doc


def icon_video():
    doc = Doc(100, 100)
    doc.add(sticker(doc, [rect(8, 24, 62, 54, 10)], ui.CYAN, outline=5, highlight=[rect(14, 30, 40, 8, 4)]))
    doc.add(path("M70 42 L92 28 L92 74 L70 60 Z", fill=ui.CYAN[2], stroke=INK, stroke_width=5, stroke_linejoin="round"))
    doc.add(path("M30 38 L52 51 L30 64 Z", fill="#ffffff", stroke=INK, stroke_width=4, stroke_linejoin="round"))
    return doc


def banner(colours, skulls):
    """A ribbon banner with swallowtails; the loss wears skulls at its ends, the win stars."""
    w, h = 720, 200
    doc = Doc(w, h)
    light, base, dark = colours
    for side in (0, 1):
        x0 = 0 if side == 0 else w
        s = 1 if side == 0 else -1
        doc.add(poly([(x0, 70), (x0 + s * 110, 70), (x0 + s * 110, 170), (x0, 170), (x0 + s * 44, 120)],
                     fill=dark, stroke=INK, stroke_width=6, stroke_linejoin="round"))
        doc.add(poly([(x0 + s * 110, 150), (x0 + s * 150, 170), (x0 + s * 110, 170)], fill=INK, opacity=0.7))
    face = [path(f"M80 40 Q{w/2} 0 {w-80} 40 L{w-80} 150 Q{w/2} 112 80 150 Z")]
    doc.add(sticker(doc, face, colours, outline=6, highlight=[path(f"M100 52 Q{w/2} 18 {w-100} 52 L{w-100} 62 Q{w/2} 30 100 62 Z")]))
    doc.add(path(f"M100 64 Q{w/2} 28 {w-100} 64", fill="none", stroke=light, stroke_width=3, stroke_dasharray="12 9", opacity=0.7))
    doc.add(path(f"M100 136 Q{w/2} 100 {w-100} 136", fill="none", stroke=dark, stroke_width=3, stroke_dasharray="12 9", opacity=0.8))
    for cx in (118, w - 118):
        if skulls:
            doc.add(sticker(doc, [circle(cx, 88, 24), rect(cx - 14, 100, 28, 20, 5)], ("#fff4d8", "#e8d6a8", "#9c8660"), outline=5))
            doc.add(fill([circle(cx - 9, 88, 6), circle(cx + 9, 88, 6)], INK))
            doc.add(path(f"M{cx - 7} 114 L{cx - 7} 120 M{cx} 114 L{cx} 120 M{cx + 7} 114 L{cx + 7} 120", stroke=INK, stroke_width=3))
        else:
            doc.add(sticker(doc, [rounded_poly(star_points(cx, 92, 30, 14), 4)], ui.GOLD, outline=5))
    return doc


def icon_zombie():
    """The zombie goal: a green head with a stitched scalp and one drooping eye."""
    doc = Doc(100, 100)
    doc.add(sticker(doc, [path("M22 44 Q22 12 52 12 Q80 12 80 44 L78 70 Q74 90 50 90 Q28 90 24 70 Z")], ("#c6e88a", "#86b84a", "#4a6e26"), outline=5,
                    highlight=[ellipse(38, 26, 10, 5, transform="rotate(-20 38 26)")]))
    doc.add(path("M34 22 L62 18 M40 16 L42 26 M50 14 L52 24 M58 14 L60 22", stroke=INK, stroke_width=3.5, stroke_linecap="round"))
    doc.add(circle(38, 48, 9, fill="#fffaf0", stroke=INK, stroke_width=4))
    doc.add(circle(40, 50, 3.5, fill=INK))
    doc.add(ellipse(64, 52, 9, 6, fill="#fffaf0", stroke=INK, stroke_width=4))
    doc.add(circle(64, 54, 3, fill=INK))
    doc.add(path("M36 72 Q50 64 66 72 L62 80 L56 74 L50 80 L44 74 L40 80 Z", fill="#5a2a2a", stroke=INK, stroke_width=3.5, stroke_linejoin="round"))
    return doc


def star_spark():
    doc = Doc(60, 60)
    doc.add(path("M30 2 L36 24 L58 30 L36 36 L30 58 L24 36 L2 30 L24 24 Z", fill="#fff6c8", stroke=ui.GOLD[1], stroke_width=3, stroke_linejoin="round"))
    doc.add(circle(30, 30, 6, fill="#ffffff"))
    return doc


def text_field():
    """The bug report's writing box: a dark inset with a bone rim and lines to write on."""
    w, h = 680, 360
    doc = Doc(w, h)
    doc.add(rect(6, 6, w - 12, h - 12, 26, fill=ui.RIM[2], stroke=INK, stroke_width=8))
    doc.add(rect(18, 18, w - 36, h - 36, 18, fill="#140f1e"))
    doc.add(rect(18, 18, w - 36, 22, 11, fill="#000000", opacity=0.35))
    # Ruled at the box's line pitch, just under each line of text.
    y = 68.0
    while y < h - 28:
        doc.add(path(f"M40 {y:.1f} L{w - 40} {y:.1f}", stroke="#3a2f4c", stroke_width=2.5, opacity=0.7))
        y += 40.7
    doc.add(path(f"M{w - 70} {h - 34} L{w - 34} {h - 70} M{w - 52} {h - 34} L{w - 34} {h - 52}", stroke=ui.RIM[1], stroke_width=4, stroke_linecap="round", opacity=0.5))
    return doc


def rate_badge():
    """The rating prompt: a zombie hand holds up a gold star in a ring of rays and sparkles."""
    doc = Doc(200, 200)
    rays = []
    for i in range(12):
        a = math.radians(i * 30 + 15)
        x1, y1 = 100 + 44 * math.cos(a), 80 + 44 * math.sin(a)
        x2, y2 = 100 + 96 * math.cos(a - 0.12), 80 + 96 * math.sin(a - 0.12)
        x3, y3 = 100 + 96 * math.cos(a + 0.12), 80 + 96 * math.sin(a + 0.12)
        rays.append(poly([(x1, y1), (x2, y2), (x3, y3)]))
    doc.add(g(rays, fill=ui.GOLD[0], opacity=0.28))
    star = [rounded_poly(star_points(100, 80, 66, 30), 7)]
    doc.add(sticker(doc, star, ui.GOLD, outline=6, highlight=[ellipse(78, 56, 15, 8, transform="rotate(-30 78 56)")]))
    doc.add(g([rounded_poly(star_points(100, 82, 36, 16), 4)], fill=ui.GOLD[0], opacity=0.35))
    doc.add(g([items.item_hand(doc)], transform="translate(52 104) scale(0.96)"))
    for cx, cy, r in ((28, 36, 13), (172, 40, 11), (20, 126, 9), (182, 122, 12)):
        doc.add(path(f"M{cx} {cy - r} L{cx + r * 0.28} {cy - r * 0.28} L{cx + r} {cy} L{cx + r * 0.28} {cy + r * 0.28} "
                     f"L{cx} {cy + r} L{cx - r * 0.28} {cy + r * 0.28} L{cx - r} {cy} L{cx - r * 0.28} {cy - r * 0.28} Z",
                     fill="#fff6c8", stroke=ui.GOLD[2], stroke_width=2.5, stroke_linejoin="round"))
    return doc


def build(out):
    out("ui/icon_play", icon_play())
    out("ui/icon_restart", icon_restart())
    out("ui/icon_map", icon_map())
    out("ui/icon_bug", icon_bug())
    out("ui/icon_video", icon_video())
    out("ui/banner_victory", banner(("#fff0a0", "#f2b530", "#9a6410"), False))
    out("ui/banner_defeat", banner(("#ff8a8a", "#c8323f", "#6e1424"), True))
    out("effects/star_spark", star_spark())
    out("ui/icon_zombie", icon_zombie())
    out("ui/text_field", text_field())
    out("ui/rate_badge", rate_badge())
