"""The home screen's two chests (the zombie chest and the star chest), each closed, ready and
open, and the card a chest's reward sits on."""

from svg import *
import ui


def chest(trim, emblem, state):
    """A wooden chest with coloured bands; ready glows and its lid lifts a little, open shows the light inside."""
    doc = Doc(200, 200)
    if state != "closed":
        doc.add(circle(100, 108, 92, fill=ui.GOLD[0], opacity=0.28 if state == "ready" else 0.4))
    doc.add(ellipse(100, 184, 74, 10, fill=INK, opacity=0.35))
    doc.add(sticker(doc, [rect(30, 96, 140, 84, 12)], WOOD, outline=5))
    doc.add(sticker(doc, [rect(30, 112, 140, 14, 4)], trim, outline=4, shadow=False))
    if state == "open":
        doc.add(poly([(40, 98), (160, 98), (140, 20), (60, 20)], fill=ui.GOLD[0], opacity=0.55))
        doc.add(sticker(doc, [rect(30, 26, 140, 34, 12)], WOOD, outline=5))
        doc.add(rect(38, 90, 124, 12, 5, fill=INK, opacity=0.7))
    else:
        lift = -8 if state == "ready" else 0
        doc.add(sticker(doc, [path(f"M30 {100 + lift} Q30 {52 + lift} 100 {50 + lift} Q170 {52 + lift} 170 {100 + lift} Z")],
                        WOOD, outline=5, highlight=[rect(52, 62 + lift, 96, 8, 4)]))
        doc.add(sticker(doc, [rect(88, 50 + lift, 24, 52, 4)], trim, outline=4, shadow=False))
    doc.add(emblem(100, 148))
    if state == "ready":
        doc.add(fill([circle(30, 40, 6), circle(172, 56, 5), circle(160, 22, 4)], ui.GOLD[0], opacity=0.95))
    return doc


def skull_emblem(cx, cy):
    head = [circle(cx, cy - 4, 20), rect(cx - 12, cy + 6, 24, 14, 4)]
    return g([sticker(Doc(1, 1), head, (WHITE, BONE, BONE_DARK), outline=4, shadow=False),
              fill([circle(cx - 8, cy - 4, 6), circle(cx + 8, cy - 4, 6)], GREEN[2])])


def star_emblem(cx, cy):
    return sticker(Doc(1, 1), [poly(star_points(cx, cy, 24, 11))], ui.GOLD, outline=4, shadow=False)


def reward_card():
    """The slab a chest reward shows on: a bone rim around a dark plum face."""
    doc = Doc(200, 240)
    doc.add(rect(6, 14, 188, 222, 22, fill=INK, opacity=0.4))
    doc.add(rect(6, 6, 188, 222, 22, fill=ui.RIM[1], stroke=INK, stroke_width=5))
    body = doc.radial([(0, "#6b5a8a"), (0.7, ui.PANEL[1]), (1, ui.PANEL[2])], 0.5, 0.4, 0.65)
    doc.add(rect(18, 18, 164, 164, 14, fill=body, stroke=INK, stroke_width=3))
    doc.add(rect(28, 26, 144, 8, 4, fill="#ffffff", opacity=0.12))
    return doc


def build(out):
    for state in ("closed", "ready", "open"):
        out("chests/zombie_" + state, chest(GREEN, skull_emblem, state))
        out("chests/star_" + state, chest(PURPLE, star_emblem, state))
    out("chests/card", reward_card())
