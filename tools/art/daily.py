"""The daily gift: the face-down card with its skull seal, the card's face, the glow behind the
chosen card, the round and flat amount badges, the menu's gift box, and the combo starters'
sockets."""

import math
from svg import *
import ui

CARD_W, CARD_H = 230, 300
SEAL = ("#d5f7a0", "#7fd04a", "#37801f")


def card_face():
    """The face a reward sits on: a bone-rimmed slab, lighter in its middle."""
    doc = Doc(CARD_W, CARD_H)
    doc.add(rect(6, 14, CARD_W - 12, CARD_H - 18, 24, fill=INK, opacity=0.4))
    doc.add(rect(6, 6, CARD_W - 12, CARD_H - 18, 24, fill=ui.RIM[1], stroke=INK, stroke_width=5))
    body = doc.radial([(0, "#6b5a8a"), (0.7, ui.PANEL[1]), (1, ui.PANEL[2])], 0.5, 0.42, 0.65)
    doc.add(rect(18, 18, CARD_W - 36, CARD_H - 42, 16, fill=body, stroke=INK, stroke_width=3))
    doc.add(rect(30, 28, CARD_W - 60, 8, 4, fill="#ffffff", opacity=0.12))
    return doc


def skull(cx, cy, s):
    """A small toon skull, the seal of a card still face down."""
    head = [path(f"M{fmt(cx - 34*s)} {fmt(cy + 6*s)} Q{fmt(cx - 40*s)} {fmt(cy - 40*s)} {fmt(cx)} {fmt(cy - 42*s)} "
                 f"Q{fmt(cx + 40*s)} {fmt(cy - 40*s)} {fmt(cx + 34*s)} {fmt(cy + 6*s)} L{fmt(cx + 22*s)} {fmt(cy + 16*s)} "
                 f"L{fmt(cx + 22*s)} {fmt(cy + 32*s)} L{fmt(cx - 22*s)} {fmt(cy + 32*s)} L{fmt(cx - 22*s)} {fmt(cy + 16*s)} Z")]
    parts = [g(head, fill=INK, stroke=INK, stroke_width=10 * s, stroke_linejoin="round"), g(head, fill=BONE)]
    parts.append(fill([ellipse(cx - 14 * s, cy - 8 * s, 10 * s, 12 * s), ellipse(cx + 14 * s, cy - 8 * s, 10 * s, 12 * s)], INK))
    parts.append(poly([(cx, cy + 4 * s), (cx - 6 * s, cy + 14 * s), (cx + 6 * s, cy + 14 * s)], fill=INK))
    parts.append(stroke([path(f"M{fmt(cx - 8*s)} {fmt(cy + 22*s)} L{fmt(cx - 8*s)} {fmt(cy + 32*s)}"),
                         path(f"M{fmt(cx + 8*s)} {fmt(cy + 22*s)} L{fmt(cx + 8*s)} {fmt(cy + 32*s)}")], INK, 4 * s))
    return g(parts)


def card_back():
    """A card face down: a green slab with crossed bones and a skull seal in a stitched frame."""
    doc = Doc(CARD_W, CARD_H)
    doc.add(rect(6, 14, CARD_W - 12, CARD_H - 18, 24, fill=INK, opacity=0.4))
    doc.add(rect(6, 6, CARD_W - 12, CARD_H - 18, 24, fill=ui.RIM[1], stroke=INK, stroke_width=5))
    body = doc.linear([(0, SEAL[1]), (1, SEAL[2])], 0, 0, 0, 1)
    doc.add(rect(18, 18, CARD_W - 36, CARD_H - 42, 16, fill=body, stroke=INK, stroke_width=3))
    doc.add(rect(28, 28, CARD_W - 56, CARD_H - 62, 10, fill="none", stroke=SEAL[0], stroke_width=3, stroke_dasharray="10 8", opacity=0.7))
    # a checker of faint diamonds
    for row in range(6):
        for col in range(4):
            x, y = 46 + col * 46 + (row % 2) * 23, 52 + row * 38
            if 28 < x < CARD_W - 28:
                doc.add(poly([(x, y - 8), (x + 8, y), (x, y + 8), (x - 8, y)], fill=SEAL[0], opacity=0.18))
    cx, cy = CARD_W / 2, CARD_H / 2 - 8
    for a in (-38, 38):
        bone = [capsule(cx - 62, cy, cx + 62, cy, 9), circle(cx - 62, cy - 8, 11), circle(cx - 62, cy + 8, 11),
                circle(cx + 62, cy - 8, 11), circle(cx + 62, cy + 8, 11)]
        doc.add(sticker(doc, bone, (WHITE, BONE, BONE_DARK), outline=4, transform=f"rotate({a} {fmt(cx)} {fmt(cy)})"))
    doc.add(circle(cx, cy, 44, fill=SEAL[2], stroke=INK, stroke_width=5))
    doc.add(skull(cx, cy + 2, 0.9))
    doc.add(rect(30, 28, CARD_W - 60, 8, 4, fill="#ffffff", opacity=0.16))
    return doc


def glow():
    """Rays of light behind the chosen card; the panel turns it slowly."""
    doc = Doc(300, 300)
    rays = []
    for k in range(12):
        a = math.radians(k * 30)
        b = math.radians(k * 30 + 12)
        rays.append(poly([(150, 150), (150 + 150 * math.cos(a), 150 + 150 * math.sin(a)), (150 + 150 * math.cos(b), 150 + 150 * math.sin(b))]))
    light = doc.radial([(0, ui.GOLD[0], 0.95), (0.6, ui.GOLD[1], 0.5), (1, ui.GOLD[1], 0)])
    doc.add(g(rays, fill=light))
    doc.add(circle(150, 150, 70, fill=doc.radial([(0, "#fffbe0", 0.9), (1, ui.GOLD[0], 0)])))
    return doc


def badge_round():
    """The round amount badge of a combo starter."""
    doc = Doc(120, 120)
    doc.add(sticker(doc, [circle(60, 60, 50)], ui.CYAN, outline=5, highlight=[ellipse(46, 38, 22, 12)]))
    return doc


def badge_flat():
    """The flat amount plate of bullets and antidotes."""
    doc = Doc(200, 84)
    doc.add(sticker(doc, [rect(8, 8, 184, 66, 30)], ui.GOLD, outline=5, highlight=[rect(24, 16, 150, 14, 7)]))
    return doc


def gift():
    """The menu's gift: a box tied with a bone-white ribbon and a skull tag."""
    doc = Doc(160, 160)
    doc.add(ellipse(80, 148, 58, 9, fill=INK, opacity=0.35))
    box = [rect(24, 70, 112, 74, 10)]
    lid = [rect(14, 50, 132, 30, 10)]
    doc.add(sticker(doc, box, RED, outline=5))
    doc.add(sticker(doc, lid, RED, outline=5, highlight=[rect(24, 56, 100, 8, 4)]))
    doc.add(sticker(doc, [rect(70, 50, 20, 94, 3)], (WHITE, BONE, BONE_DARK), outline=4, shadow=False))
    bow = [path("M80 50 Q40 10 34 38 Q32 54 80 50 Z"), path("M80 50 Q120 10 126 38 Q128 54 80 50 Z")]
    doc.add(sticker(doc, bow, (WHITE, BONE, BONE_DARK), outline=4))
    doc.add(circle(80, 48, 10, fill=BONE_DARK, stroke=INK, stroke_width=4))
    doc.add(fill([circle(132, 22, 6), circle(148, 44, 4), circle(20, 30, 4)], ui.GOLD[0], opacity=0.9))
    return doc


def build(out):
    out("daily/card_back", card_back())
    out("daily/card_face", card_face())
    out("daily/glow", glow())
    out("daily/badge_round", badge_round())
    out("daily/badge_flat", badge_flat())
    out("daily/gift", gift())
    build_starters(out)


def starter_socket(glow):
    """The combo starter's round socket; the lit one is the kind not yet picked, ready to tap."""
    doc = Doc(160, 160)
    doc.add(circle(80, 86, 70, fill=INK, opacity=0.4))
    if glow:
        doc.add(circle(80, 80, 72, fill="none", stroke=SEAL[0], stroke_width=8, opacity=0.9))
        doc.add(circle(80, 80, 62, fill="none", stroke=SEAL[1], stroke_width=6))
        return doc
    doc.add(circle(80, 80, 70, fill=ui.RIM[1], stroke=INK, stroke_width=5))
    body = doc.radial([(0, "#6b5a8a"), (0.8, ui.PANEL[1]), (1, ui.PANEL[2])], 0.45, 0.4, 0.6)
    doc.add(circle(80, 80, 58, fill=body, stroke=INK, stroke_width=4))
    doc.add(ellipse(62, 46, 26, 12, fill="#ffffff", opacity=0.12))
    return doc


def build_starters(out):
    out("starters/socket", starter_socket(False))
    out("starters/socket_glow", starter_socket(True))
