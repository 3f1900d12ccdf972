"""The five heroes: rig "heros/hero_N/hero_N" for hero number N = 1 … 5 (roster index + 1), parts
under assets/art/heros/hero_N/. Heroes stand on the origin and face right, towards the zombies.

Skins "0" … "9" are the gear of the hero's level (skin = level − 1, "9" from level 10): each step
adds or improves a piece (scarf, hat, vest, gloves and boots, weapon, armour, cape, gold trim,
glowing weapon), so a hero's look grows with it.

Animations: "nefes" (idle loop), "tabancalma" (draw and aim; ends aiming), "vurma" (one shot),
"tabancakoyma" (lower or holster; ends at rest), "bomba" (throws the purple bomb), "olme" (falls and stays down). Hero 1 carries a
revolver in a holster and only shows it in hand while drawn; the others hold their weapon at low
ready, and their "vurma" raises, fires and lowers it by itself.
"""

from svg import *
from rigkit import Rig, Anim, part, toon, rot, move, scl

GOLD = ("#ffe9a0", "#f2b530", "#9a6410")
LEATHER = ("#d9a066", "#a8693a", "#5e3a22")
DARK_LEATHER = ("#a07a5a", "#6a4630", "#3a2418")
SKIN_LIGHT = ("#ffe2c8", "#f0b98e", "#b07850")
SKIN_TAN = ("#f2c8a0", "#cf9468", "#8a5634")
SKIN_DEEP = ("#c89a78", "#8f5e40", "#54331f")
SHIRT_BLUE = ("#a9d2ff", "#4f8ad8", "#24488a")
SHIRT_GREEN = ("#b8e0a0", "#5d9a4a", "#2c5a2a")
OLIVE = ("#c6c890", "#7d804a", "#44462a")
LAB = ("#ffffff", "#e2e6ee", "#9aa2b4")
JEANS = ("#9bb4dc", "#4c6ea6", "#263c66")
KHAKI = ("#e8d8a4", "#b89c62", "#6a5632")
RED_C = ("#ff9a9a", "#d8384a", "#86142c")
PURPLE_C = ("#d8b2ff", "#8c52c8", "#48247a")
BLACK_C = ("#6f6a80", "#3c3650", "#1e1a2c")
HAIR_BROWN = ("#b98a5a", "#7a5234", "#43281a")
HAIR_RED = ("#ffae78", "#e2642e", "#8a3212")
HAIR_BLACK = ("#6a6478", "#2e2a3a", "#16121e")
HAIR_GREY = ("#f2f0ea", "#c4c0b6", "#7a766c")
BOOT = ("#8a7a8c", "#4a3a38", "#2c2238")


def tiers(skin):
    """What the level-skin adds: a set of gear flags, each step keeping what came before."""
    s = int(skin)
    return {"scarf": s >= 1, "hat": 0 if s < 2 else 1 if s < 4 else 2 if s < 6 else 3, "vest": s >= 3,
            "gear": s >= 4, "gun": 2 if s >= 9 else (1 if s >= 5 else 0), "armour": s >= 6, "cape": s >= 7, "trim": s >= 8}


class Parts:
    """Writes a part once per distinct look and hands back (sprite, pivot)."""

    def __init__(self, out, folder):
        self.out, self.folder, self.cache = out, folder, {}

    def get(self, name, key, box, draw):
        k = (name, key)
        if k not in self.cache:
            suffix = "" if not any(key) else "_" + "".join(str(int(v)) for v in key)
            self.cache[k] = part(self.out, f"{self.folder}/{name}{suffix}", box, draw)
        return self.cache[k]


# ------------------------------------------------------------------ part drawings (facing right)

def leg(doc, L, w, pants, boot, gear):
    foot_y = L - 9
    shin = capsule(0, 0, 0, foot_y - 4, w / 2)
    foot = path(f"M{w/2 + 15} {L} Q{w/2 + 17} {foot_y - 8} {w/2 - 2} {foot_y - 10} L{-w/2 - 1} {foot_y - 10} Q{-w/2 - 4} {L - 2} {-w/2} {L} Z")
    parts = [toon(doc, [shin], pants, highlight=[ellipse(-w * 0.15, L * 0.3, w * 0.13, L * 0.22)])]
    bc = BOOT if not gear else DARK_LEATHER
    top = foot_y - (22 if gear else 14)
    parts.append(toon(doc, [foot, rect(-w / 2 - 1, top, w + 2, foot_y - top + 2, 3)], bc, outline=4.5, highlight=[ellipse(w / 2 + 4, foot_y - 4, 6, 2.5)]))
    if gear:
        parts.append(rect(-w / 2 - 2, top - 1, w + 4, 6, 2, fill=bc[0], stroke=INK, stroke_width=2.4))
        parts.append(circle(w / 2 - 4, foot_y - 8, 2.4, fill=GOLD[1], stroke=INK, stroke_width=1.5))
    return parts


def arm(doc, A, w, sleeve, skin, glove):
    arm_s = capsule(0, 0, A - 6, 0, w / 2)
    fist = circle(A, 0, w * 0.62)
    parts = [toon(doc, [arm_s], skin, highlight=[ellipse(A * 0.5, -w * 0.2, A * 0.2, w * 0.1)])]
    parts.append(toon(doc, [path(f"M{-w/2 - 3} {-w/2 - 3} L{A * 0.55} {-w/2 - 2} L{A * 0.55} {w/2 + 2} L{-w/2 - 3} {w/2 + 3} Q{-w} 0 {-w/2 - 3} {-w/2 - 3} Z")],
                      sleeve, outline=4.5, highlight=[ellipse(A * 0.2, -w * 0.25, A * 0.15, w * 0.1)]))
    parts.append(toon(doc, [fist], glove or skin, outline=4.5, highlight=[circle(A - 3, -3, 2.5)]))
    if glove:
        parts.append(rect(A - w * 0.9, -w / 2 - 2, 6, w + 4, 2, fill=glove[0], stroke=INK, stroke_width=2.2))
    return parts


def torso(doc, T, top_w, bot_w, shirt, pants, t, vest_c, armour_c, trim_c, details=None):
    tw, bw = top_w / 2, bot_w / 2
    body = path(f"M{-bw} 0 C{-bw - 2} {-T * 0.35} {-tw - 3} {-T * 0.75} {-tw + 4} {-T} Q0 {-T - 8} {tw - 4} {-T} "
                f"C{tw + 4} {-T * 0.75} {bw + 2} {-T * 0.35} {bw} 0 Q0 5 {-bw} 0 Z")
    parts = [toon(doc, [rect(-8, -T - 12, 16, 16, 6)], t["skin"], outline=4.5)]
    parts.append(toon(doc, [body], shirt, highlight=[ellipse(-tw * 0.4, -T * 0.72, tw * 0.25, T * 0.15, transform=f"rotate(-20 {-tw * 0.4} {-T * 0.72})")]))
    if details:
        parts.extend(details(doc, T, tw, bw))
    if t["vest"]:
        vl = path(f"M{-bw + 1} -2 L{-tw + 4} {-T + 2} L{-tw * 0.2} {-T + 2} L{-tw * 0.1} -2 Z")
        vr = path(f"M{bw - 1} -2 L{tw - 4} {-T + 2} L{tw * 0.3} {-T + 2} L{tw * 0.25} -2 Z")
        parts.append(toon(doc, [vl, vr], vest_c, outline=3.5))
    if t["armour"]:
        plate = path(f"M{-tw * 0.65} {-T * 0.85} Q0 {-T * 0.95} {tw * 0.65} {-T * 0.85} L{tw * 0.55} {-T * 0.3} Q0 {-T * 0.18} {-tw * 0.55} {-T * 0.3} Z")
        parts.append(toon(doc, [plate], armour_c, outline=4, highlight=[ellipse(-tw * 0.3, -T * 0.75, tw * 0.2, 4)]))
        if t["trim"]:
            parts.append(g([path(f"M{-tw * 0.65} {-T * 0.85} Q0 {-T * 0.95} {tw * 0.65} {-T * 0.85} L{tw * 0.55} {-T * 0.3} Q0 {-T * 0.18} {-tw * 0.55} {-T * 0.3} Z")],
                           fill="none", stroke=trim_c[1], stroke_width=2.5))
            parts.append(poly(star_points(0, -T * 0.58, 8, 3.5), fill=trim_c[1], stroke=INK, stroke_width=2))
    belt = path(f"M{-bw - 1} -2 Q0 5 {bw + 1} -2 L{bw + 1} -11 Q0 -5 {-bw - 1} -11 Z")
    parts.append(g([belt], fill=pants[2], stroke=INK, stroke_width=3))
    parts.append(rect(-6, -10, 12, 9, 2, fill=(GOLD if t["trim"] else ("#d8dee8", "#97a3b5", "#4e586b"))[1], stroke=INK, stroke_width=2))
    if t["scarf"]:
        sc = t["scarf_c"]
        parts.append(toon(doc, [path(f"M{-tw * 0.55} {-T - 4} Q0 {-T + 10} {tw * 0.55} {-T - 4} L{tw * 0.5} {-T + 6} Q0 {-T + 18} {-tw * 0.5} {-T + 6} Z"),
                                path(f"M{-tw * 0.45} {-T + 6} L{-tw * 0.75} {-T + 30} L{-tw * 0.3} {-T + 24} Z")], sc, outline=3.5))
    return parts


def face(doc, hw, hh, t):
    ex, ey = hw * 0.38, -hh * 0.55
    parts = [stroke([path(f"M{ex - 10} {ey - 9} L{ex - 1} {ey - 11}"), path(f"M{ex + 6} {ey - 11} L{ex + 14} {ey - 9}")], t["hair_c"][2], 3.4)]
    parts.append(ellipse(ex - 5, ey, 3.2, 4.2, fill=INK))
    parts.append(ellipse(ex + 10, ey, 3, 4, fill=INK))
    parts.append(circle(ex - 6, ey - 1.5, 1.2, fill=WHITE))
    parts.append(circle(ex + 9, ey - 1.5, 1.1, fill=WHITE))
    # nose and a determined grin
    parts.append(stroke([path(f"M{hw * 0.62} {-hh * 0.5} q6 6 0 9")], t["skin"][2], 2.6))
    parts.append(stroke([path(f"M{hw * 0.2} {-hh * 0.25} Q{hw * 0.45} {-hh * 0.16} {hw * 0.72} {-hh * 0.28}")], INK, 3))
    return parts


def head(doc, w, h, t, hair, hat):
    hw, hh = w / 2, h
    sk = path(f"M{-hw * 0.85} {-hh * 0.25} C{-hw - 3} {-hh * 0.75} {-hw * 0.5} {-hh} {0} {-hh} C{hw * 0.65} {-hh} {hw + 3} {-hh * 0.7} "
              f"{hw * 0.9} {-hh * 0.25} C{hw * 0.7} 4 {-hw * 0.6} 4 {-hw * 0.85} {-hh * 0.25} Z")
    parts = [toon(doc, [sk, ellipse(-hw * 0.7, -hh * 0.45, 6.5, 8.5)], t["skin"],
                  highlight=[ellipse(-hw * 0.2, -hh * 0.8, hw * 0.3, hh * 0.09, transform=f"rotate(-20 {-hw * 0.2} {-hh * 0.8})")])]
    parts.append(stroke([path(f"M{-hw * 0.68} {-hh * 0.5} q-3 3 0 7")], t["skin"][2], 2.2))
    if hair:
        parts.extend(hair(doc, hw, hh, t))
    parts.extend(face(doc, hw, hh, t))
    if hat:
        parts.extend(hat(doc, hw, hh, t))
    return parts


# ------------------------------------------------------------------ weapons (grip at the joint, barrel to the right)

def metal(level):
    if level == 2:
        return ("#fff6c8", "#f2c84a", "#9a6a10")
    if level == 1:
        return ("#c8d4ea", "#6a7894", "#323a52")
    return ("#d8dee8", "#97a3b5", "#4e586b")


def revolver(doc, level):
    m = metal(level)
    barrel = rect(4, -16, 48, 10, 3)
    cyl = rect(0, -20, 18, 16, 4)
    grip = path("M2 -6 L12 -6 L8 16 Q2 18 -4 14 Z")
    parts = [toon(doc, [grip], DARK_LEATHER if level < 2 else LEATHER, outline=4), toon(doc, [barrel, cyl], m, outline=4, highlight=[rect(8, -15, 40, 3, 1.5)])]
    parts.append(stroke([path("M6 -6 Q8 2 14 -2")], INK, 2.6))
    if level == 2:
        parts.append(circle(46, -11, 3, fill="#fffbe0"))
    return parts


def shotgun(doc, level):
    m = metal(level)
    stock = path("M-30 -4 L4 -10 L6 4 L-28 14 Q-36 8 -30 -4 Z")
    barrel = rect(0, -14, 84, 9, 3)
    barrel2 = rect(0, -6, 80, 7, 3)
    pump = rect(36, -8, 22, 12, 4)
    parts = [toon(doc, [stock], LEATHER, outline=4), toon(doc, [barrel, barrel2], m, outline=4, highlight=[rect(6, -13, 70, 2.5, 1.2)]),
             toon(doc, [pump], DARK_LEATHER, outline=3.5)]
    parts.append(stroke([path("M40 -2 L54 -2")], DARK_LEATHER[0], 2))
    if level == 2:
        parts.append(stroke([path("M4 -10 L30 -10")], GOLD[1], 2.4))
    return parts


def rifle(doc, level):
    m = metal(level)
    body = path("M-26 -8 L10 -12 L60 -12 L60 -2 L20 -2 L14 10 L4 10 L6 -2 L-22 6 Q-30 2 -26 -8 Z")
    barrel = rect(58, -10, 34, 5, 2)
    mag = path("M24 -2 L34 -2 L30 18 L22 16 Z")
    scope = rect(14, -22, 28, 8, 4)
    parts = [toon(doc, [mag], BLACK_C, outline=3.5), toon(doc, [body, barrel], OLIVE if level == 0 else m, outline=4, highlight=[rect(-18, -10, 70, 2.5, 1.2)])]
    if level >= 1:
        parts.append(toon(doc, [scope], BLACK_C, outline=3.5))
        parts.append(circle(42, -18, 3, fill="#9fdcff" if level == 1 else "#ffe9a0", stroke=INK, stroke_width=1.8))
    return parts


def ray_gun(doc, level):
    m = metal(level)
    body = path("M-6 -14 L34 -18 Q46 -18 46 -8 Q46 2 34 2 L8 2 L4 16 Q-2 18 -6 12 Z")
    rings = [ellipse(50 + i * 9, -8, 4, 10 - i * 1.5) for i in range(3)]
    tip = circle(76, -8, 6)
    glow = "#9fdcff" if level < 2 else "#ffe9a0"
    parts = [toon(doc, [body], m, outline=4, highlight=[rect(2, -14, 30, 3, 1.5)])]
    parts.append(g(rings, fill=PURPLE_C[1], stroke=INK, stroke_width=3))
    parts.append(circle(76, -8, 9, fill=glow, opacity=0.5))
    parts.append(g([tip], fill=glow, stroke=INK, stroke_width=3))
    parts.append(circle(20, -8, 5, fill=glow, stroke=INK, stroke_width=2.2))
    return parts


def minigun(doc, level):
    m = metal(level)
    housing = rect(-20, -26, 44, 36, 8)
    barrels = [rect(22, -22 + i * 9, 66, 7, 3) for i in range(3)]
    handle = path("M-6 -26 L-2 -38 L18 -38 L22 -26")
    parts = [toon(doc, barrels, m, outline=3.5, highlight=[rect(26, -21, 56, 2, 1)])]
    parts.append(rect(76, -26, 10, 34, 3, fill=m[2], stroke=INK, stroke_width=3))
    parts.append(toon(doc, [housing], OLIVE if level == 0 else (RED_C if level == 1 else GOLD), outline=4.5, highlight=[rect(-14, -22, 30, 4, 2)]))
    parts.append(stroke([handle], INK, 4.5))
    parts.append(path("M-20 0 Q-34 10 -30 24", fill="none", stroke=GOLD[1], stroke_width=7, stroke_dasharray="5 2"))
    return parts


WEAPONS = {"revolver": (revolver, (-10, -28, 60, 24), (52, -11)), "shotgun": (shotgun, (-42, -22, 90, 22), (84, -9)),
           "rifle": (rifle, (-36, -30, 98, 26), (92, -7)), "ray": (ray_gun, (-12, -26, 90, 24), (82, -8)),
           "minigun": (minigun, (-28, -46, 94, 30), (88, -9))}


# ------------------------------------------------------------------ hats and hair

def hat_cowboy(doc, hw, hh, t):
    lvl = t["hat"]
    colour = [KHAKI, LEATHER, BLACK_C, BLACK_C][lvl]
    crown = path(f"M{-hw * 0.65} {-hh * 0.86} Q{-hw * 0.7} {-hh - 24} {-hw * 0.2} {-hh - 22} Q0 {-hh - 14} {hw * 0.2} {-hh - 22} Q{hw * 0.7} {-hh - 24} {hw * 0.65} {-hh * 0.86} Z")
    brim = path(f"M{-hw - 14} {-hh * 0.82} Q{-hw - 10} {-hh * 0.98} {-hw * 0.6} {-hh * 0.9} L{hw * 0.6} {-hh * 0.9} Q{hw + 12} {-hh * 0.98} {hw + 16} {-hh * 0.84} Q0 {-hh * 0.68} {-hw - 14} {-hh * 0.82} Z")
    parts = [toon(doc, [crown, brim], colour, outline=4.5, highlight=[ellipse(-hw * 0.3, -hh - 14, 7, 3)])]
    band = (RED_C, RED_C, ("#ffffff", "#c8d0dc", "#6a7488"), GOLD)[lvl]
    parts.append(path(f"M{-hw * 0.64} {-hh * 0.94} Q0 {-hh * 0.98} {hw * 0.64} {-hh * 0.94} L{hw * 0.66} {-hh - 2} Q0 {-hh - 6} {-hw * 0.66} {-hh - 2} Z",
                      fill=band[1], stroke=INK, stroke_width=2.2))
    if lvl >= 3:
        parts.append(poly(star_points(0, -hh - 10, 7, 3), fill=GOLD[1], stroke=INK, stroke_width=2))
    return parts


def hair_short(colour):
    def hair(doc, hw, hh, t):
        d = path(f"M{-hw * 0.9} {-hh * 0.45} C{-hw - 4} {-hh * 0.9} {-hw * 0.4} {-hh - 8} {hw * 0.2} {-hh - 4} C{hw * 0.7} {-hh - 2} {hw} {-hh * 0.8} {hw * 0.9} {-hh * 0.62} "
                 f"Q{hw * 0.4} {-hh * 0.8} {0} {-hh * 0.72} Q{-hw * 0.5} {-hh * 0.7} {-hw * 0.9} {-hh * 0.45} Z")
        return [toon(doc, [d], colour, outline=4, highlight=[ellipse(-hw * 0.2, -hh * 0.9, 8, 3)])]
    return hair


def hair_ponytail(colour):
    def hair(doc, hw, hh, t):
        d = path(f"M{-hw * 0.9} {-hh * 0.4} C{-hw - 4} {-hh * 0.9} {-hw * 0.4} {-hh - 8} {hw * 0.3} {-hh - 4} C{hw * 0.8} {-hh - 2} {hw + 2} {-hh * 0.75} {hw * 0.95} {-hh * 0.55} "
                 f"Q{hw * 0.5} {-hh * 0.82} {0} {-hh * 0.75} Q{-hw * 0.4} {-hh * 0.6} {-hw * 0.9} {-hh * 0.4} Z")
        tail = path(f"M{-hw * 0.8} {-hh * 0.7} Q{-hw - 26} {-hh * 0.6} {-hw - 18} {-hh * 0.05} Q{-hw - 10} {-hh * 0.4} {-hw * 0.75} {-hh * 0.45} Z")
        return [toon(doc, [tail], colour, outline=4), toon(doc, [d], colour, outline=4, highlight=[ellipse(-hw * 0.2, -hh * 0.9, 8, 3)]),
                circle(-hw * 0.82, -hh * 0.6, 4, fill=t["scarf_c"][1], stroke=INK, stroke_width=2)]
    return hair


def hat_farm(doc, hw, hh, t):
    lvl = t["hat"]
    if lvl == 0:
        return []
    if lvl == 1:  # bandana knotted over the hair
        c = t["scarf_c"]
        return [toon(doc, [path(f"M{-hw * 0.85} {-hh * 0.7} Q0 {-hh - 14} {hw * 0.85} {-hh * 0.7} Q0 {-hh * 0.88} {-hw * 0.85} {-hh * 0.7} Z"),
                           path(f"M{-hw * 0.8} {-hh * 0.72} L{-hw - 10} {-hh * 0.6} L{-hw - 6} {-hh * 0.86} Z")], c, outline=3.5)]
    colour = KHAKI if lvl == 2 else ("#fff0a0", "#e2bf5c", "#9a7a28")
    crown = path(f"M{-hw * 0.55} {-hh * 0.88} Q{-hw * 0.5} {-hh - 18} {0} {-hh - 18} Q{hw * 0.55} {-hh - 18} {hw * 0.6} {-hh * 0.88} Z")
    brim = ellipse(0, -hh * 0.88, hw + 14, 6)
    parts = [toon(doc, [brim, crown], colour, outline=4, highlight=[ellipse(-hw * 0.2, -hh - 10, 6, 3)])]
    parts.append(rect(-hw * 0.55, -hh * 0.88 - 8, hw * 1.15, 5, fill=(GREEN if lvl == 3 else RED_C)[1] if lvl != 3 else GOLD[1], stroke=INK, stroke_width=2))
    return parts


GREEN = ("#b6ec6c", "#6cc644", "#2f7a2a")


def hat_helmet(doc, hw, hh, t):
    lvl = t["hat"]
    colour = [OLIVE, OLIVE, ("#a6b08a", "#5f6a44", "#323a22"), GOLD][lvl]
    dome = path(f"M{-hw - 6} {-hh * 0.62} C{-hw - 6} {-hh - 16} {hw + 6} {-hh - 16} {hw + 6} {-hh * 0.62} Q0 {-hh * 0.7} {-hw - 6} {-hh * 0.62} Z")
    parts = [toon(doc, [dome], colour, outline=4.5, highlight=[ellipse(-hw * 0.3, -hh - 2, 10, 4)])]
    if lvl >= 1:
        parts.append(rect(-hw * 0.4, -hh * 0.92, hw * 1.2, 8, 4, fill="#9fdcff" if lvl < 3 else "#ffe9a0", stroke=INK, stroke_width=2.5))
    if lvl >= 2:
        parts.append(stroke([path(f"M{-hw * 0.8} {-hh * 0.75} L{hw * 0.8} {-hh * 0.75}")], colour[2], 2.2))
        parts.append(rect(-hw - 2, -hh - 4, 10, 10, 2, fill=RED_C[1], stroke=INK, stroke_width=2))
    return parts


def hat_goggles(doc, hw, hh, t):
    lvl = t["hat"]
    parts = []
    band_c = [DARK_LEATHER, DARK_LEATHER, PURPLE_C, GOLD][lvl]
    if lvl >= 0:
        parts.append(path(f"M{-hw - 2} {-hh * 0.78} Q0 {-hh * 0.92} {hw + 2} {-hh * 0.78}", fill="none", stroke=INK, stroke_width=8))
        parts.append(path(f"M{-hw - 2} {-hh * 0.78} Q0 {-hh * 0.92} {hw + 2} {-hh * 0.78}", fill="none", stroke=band_c[1], stroke_width=4))
    if lvl >= 1:  # a head mirror on the band
        parts.append(circle(-hw * 0.45, -hh * 0.98, 9, fill="#e9fbff", stroke=INK, stroke_width=3.5))
        parts.append(circle(-hw * 0.45, -hh * 0.98, 3.5, fill=INK))
    lens = "#9fdcff" if lvl < 3 else "#ffe9a0"
    for x in (hw * 0.1, hw * 0.55):
        parts.append(circle(x, -hh * 0.86, 8, fill=lens, stroke=INK, stroke_width=3.5))
        parts.append(circle(x - 2, -hh * 0.88, 2.5, fill=WHITE))
    if lvl >= 2:
        parts.append(stroke([path(f"M{-hw * 0.4} {-hh * 0.98} l-6 -16 M{-hw * 0.1} {-hh} l2 -18")], INK, 3))
        parts.append(circle(-hw * 0.4 - 6, -hh * 0.98 - 18, 4, fill=PURPLE_C[1], stroke=INK, stroke_width=2))
        parts.append(circle(-hw * 0.1 + 2, -hh - 20, 4, fill="#9fdcff", stroke=INK, stroke_width=2))
    return parts


def hair_wild(colour):
    def hair(doc, hw, hh, t):
        pts = []
        import math
        for i in range(13):
            a = math.pi + i * math.pi / 12
            r = (hw + 10) if i % 2 == 0 else hw - 2
            pts.append((r * math.cos(a) * 0.95 - 4, -hh * 0.55 + r * math.sin(a) * 0.95))
        d = rounded_poly(pts + [(hw * 0.7, -hh * 0.62), (-hw * 0.9, -hh * 0.3)], 4)
        return [toon(doc, [d], colour, outline=4)]
    return hair


def hat_heavy(doc, hw, hh, t):
    lvl = t["hat"]
    parts = []
    if lvl >= 1:  # a headband, then a beret, then a gold-starred beret
        c = RED_C if lvl == 1 else (BLACK_C if lvl == 2 else RED_C)
        if lvl == 1:
            parts.append(rect(-hw - 2, -hh * 0.8, 2 * hw + 4, 9, 4, fill=c[1], stroke=INK, stroke_width=3))
        else:
            beret = path(f"M{-hw - 4} {-hh * 0.78} Q{-hw - 8} {-hh - 12} {hw * 0.2} {-hh - 10} Q{hw + 10} {-hh - 6} {hw + 2} {-hh * 0.8} Q0 {-hh * 0.7} {-hw - 4} {-hh * 0.78} Z")
            parts.append(toon(doc, [beret], c, outline=4, highlight=[ellipse(-hw * 0.3, -hh - 4, 8, 3)]))
            if lvl == 3:
                parts.append(poly(star_points(hw * 0.3, -hh * 0.9, 7, 3), fill=GOLD[1], stroke=INK, stroke_width=2))
    return parts


def beard(colour):
    def hair(doc, hw, hh, t):
        b = path(f"M{-hw * 0.55} {-hh * 0.5} Q{-hw * 0.5} {-hh * 0.2} {0} {-hh * 0.3} Q{hw * 0.5} {-hh * 0.4} {hw * 0.95} {-hh * 0.32} "
                 f"Q{hw * 0.95} {8} {hw * 0.3} {12} Q{-hw * 0.5} {8} {-hw * 0.55} {-hh * 0.5} Z")
        return [toon(doc, [b], colour, outline=4, highlight=[ellipse(0, -hh * 0.18, 6, 2.5)])]
    return hair


# ------------------------------------------------------------------ roster

HEROES = {
    1: dict(name="sheriff", weapon="revolver", L=70, leg_w=21, T=56, top_w=52, bot_w=42, head_w=46, head_h=46, A=46, arm_w=15,
            skin=SKIN_TAN, shirt=SHIRT_BLUE, pants=JEANS, hair=hair_short(HAIR_BROWN), hair_c=HAIR_BROWN, hat=hat_cowboy,
            scarf_c=RED_C, vest_c=LEATHER, armour_c=("#d8dee8", "#97a3b5", "#4e586b"), glove=DARK_LEATHER, cape_c=RED_C),
    2: dict(name="farmhand", weapon="shotgun", L=66, leg_w=20, T=52, top_w=48, bot_w=42, head_w=46, head_h=46, A=44, arm_w=14,
            skin=SKIN_LIGHT, shirt=SHIRT_GREEN, pants=KHAKI, hair=hair_ponytail(HAIR_RED), hair_c=HAIR_RED, hat=hat_farm,
            scarf_c=("#ffe9a0", "#f2b530", "#9a6410"), vest_c=DARK_LEATHER, armour_c=LEATHER, glove=LEATHER, cape_c=SHIRT_GREEN),
    3: dict(name="soldier", weapon="rifle", L=74, leg_w=22, T=60, top_w=56, bot_w=46, head_w=46, head_h=46, A=48, arm_w=16,
            skin=SKIN_DEEP, shirt=OLIVE, pants=OLIVE, hair=None, hair_c=HAIR_BLACK, hat=hat_helmet,
            scarf_c=("#c6c890", "#9a8a5a", "#5a4a2a"), vest_c=("#a6b08a", "#5f6a44", "#323a22"), armour_c=("#c8d4ea", "#6a7894", "#323a52"),
            glove=BLACK_C, cape_c=("#a6b08a", "#5f6a44", "#323a22")),
    4: dict(name="doctor", weapon="ray", L=68, leg_w=20, T=58, top_w=50, bot_w=50, head_w=48, head_h=48, A=46, arm_w=15,
            skin=SKIN_LIGHT, shirt=LAB, pants=BLACK_C, hair=hair_wild(HAIR_GREY), hair_c=HAIR_GREY, hat=hat_goggles,
            scarf_c=PURPLE_C, vest_c=PURPLE_C, armour_c=("#c8d4ea", "#6a7894", "#323a52"), glove=("#b6ec6c", "#6cc644", "#2f7a2a"), cape_c=PURPLE_C),
    5: dict(name="heavy", weapon="minigun", L=78, leg_w=28, T=72, top_w=76, bot_w=60, head_w=52, head_h=50, A=54, arm_w=22,
            skin=SKIN_TAN, shirt=RED_C, pants=BLACK_C, hair=beard(HAIR_BROWN), hair_c=HAIR_BROWN, hat=hat_heavy,
            scarf_c=("#ffe9a0", "#f2b530", "#9a6410"), vest_c=DARK_LEATHER, armour_c=("#c8d4ea", "#6a7894", "#323a52"), glove=BLACK_C,
            cape_c=("#a9bcd8", "#5a6a8a", "#2c3450")),
}


def lab_coat(doc, T, tw, bw):
    return [stroke([path(f"M{-tw * 0.3} {-T + 2} L0 {-T * 0.45} L{tw * 0.3} {-T + 2}")], LAB[2], 3),
            rect(tw * 0.3, -T * 0.62, 12, 12, 2, fill=LAB[1], stroke=INK, stroke_width=2),
            stroke([path(f"M{tw * 0.34} {-T * 0.62} l0 -6 M{tw * 0.44} {-T * 0.62} l0 -5")], RED_C[1], 2.4)]


def plaid(doc, T, tw, bw):
    return [stroke([path(f"M{-tw * 0.8} {-T * 0.3} L{bw * 0.9} {-T * 0.3}"), path(f"M{-tw * 0.9} {-T * 0.6} L{tw * 0.9} {-T * 0.6}"),
                    path(f"M{-tw * 0.3} -6 L{-tw * 0.3} {-T + 4}"), path(f"M{tw * 0.35} -6 L{tw * 0.35} {-T + 4}")], SHIRT_GREEN[2], 2.4, opacity=0.7)]


def uniform(doc, T, tw, bw):
    return [rect(-tw * 0.75, -T * 0.72, 14, 10, 2, fill=OLIVE[2], stroke=INK, stroke_width=2),
            rect(tw * 0.2, -T * 0.72, 14, 10, 2, fill=OLIVE[2], stroke=INK, stroke_width=2)]


def tank(doc, T, tw, bw):
    return [stroke([path(f"M{-tw * 0.6} {-T + 4} L{tw * 0.4} -8")], GOLD[2], 9), stroke([path(f"M{-tw * 0.6} {-T + 4} L{tw * 0.4} -8")], GOLD[1], 5, stroke_dasharray="4 3")]


DETAILS = {1: None, 2: plaid, 3: uniform, 4: lab_coat, 5: tank}


def build_hero(out, n):
    h = HEROES[n]
    folder = f"heros/hero_{n}"
    P = Parts(out, folder)
    rig = Rig(f"{folder}/hero_{n}")
    L, T, A = h["L"], h["T"], h["A"]
    draw_w, box_w, muzzle = WEAPONS[h["weapon"]]

    def parts_for(skin):
        t = tiers(skin)
        t.update(skin=h["skin"], hair_c=h["hair_c"], scarf_c=h["scarf_c"])
        hat_lvl = t["hat"]
        legp = P.get("leg", (t["gear"],), (-h["leg_w"] / 2 - 9, -7, h["leg_w"] / 2 + 22, L + 7),
                     lambda d: leg(d, L, h["leg_w"], h["pants"], None, t["gear"]))
        armp = P.get("arm", (t["gear"],), (-h["arm_w"] / 2 - 10, -h["arm_w"] / 2 - 8, A + h["arm_w"] * 0.62 + 8, h["arm_w"] / 2 + 8),
                     lambda d: arm(d, A, h["arm_w"], h["shirt"], h["skin"], h["glove"] if t["gear"] else None))
        m = max(h["top_w"], h["bot_w"]) / 2 + 14
        bodyp = P.get("body", (t["scarf"], t["vest"], t["armour"], t["trim"]), (-m, -T - 22, m, 10),
                      lambda d: torso(d, T, h["top_w"], h["bot_w"], h["shirt"], h["pants"], t, h["vest_c"], h["armour_c"], GOLD, DETAILS[n]))
        headp = P.get("head", (hat_lvl,), (-h["head_w"] / 2 - 30, -h["head_h"] - 34, h["head_w"] / 2 + 20, 12),
                      lambda d: head(d, h["head_w"], h["head_h"], t, h["hair"], h["hat"]))
        gunp = P.get("gun", (t["gun"],), box_w, lambda d: draw_w(d, t["gun"]))
        capep = None
        if t["cape"]:
            capep = P.get("cape", (t["trim"],), (-m - 12, -8, m + 4, T + 40), lambda d: cape(d, m, T, h["cape_c"], t["trim"]))
        return legp, armp, bodyp, headp, gunp, capep

    legp, armp, bodyp, headp, gunp, _ = parts_for("0")
    pistol = h["weapon"] == "revolver"
    rig.bone("root")
    rig.bone("hip", "root", y=L / 100)
    rig.bone("leg_back", "hip", x=-0.07, y=0.01)
    rig.bone("leg_front", "hip", x=0.06)
    rig.bone("torso", "hip")
    rig.bone("cape", "torso", y=T / 100 - 0.02)
    rig.bone("head", "torso", x=0.02, y=T / 100 + 0.02)
    sh = h["top_w"] / 200
    arm_y = T / 100 - h["arm_w"] / 200
    if pistol:
        rig.bone("arm_back", "torso", x=-sh * 0.45, y=arm_y, rotation=-100)
        rig.bone("arm_front", "torso", x=sh * 0.3, y=arm_y - 0.02, rotation=-82)
        rig.bone("gun", "arm_front", x=A / 100, rotation=82)
        rig.bone("holster", "hip", x=0.2, y=-0.05, rotation=-78)
    else:
        rig.bone("arm_back", "torso", x=-sh * 0.45, y=arm_y, rotation=-40)
        rig.bone("arm_front", "torso", x=sh * 0.3, y=arm_y - 0.02, rotation=-62)
        rig.bone("gun", "arm_front", x=A / 100, rotation=50)
    rig.bone("muzzle", "gun", x=muzzle[0] / 100, y=-muzzle[1] / 100)
    rig.bone("hit", "torso", y=T / 200)
    rig.bone("bar", "root", y=(L + T + h["head_h"]) / 100 + 0.3)

    rig.slots.append({"name": "shadow", "bone": "root", "art": "effects/shadow", "size": [0.9, 0.2], "pivot": [0.5, 0.5], "color": "#ffffffcc"})
    rig.slot("cape", "cape", None, pivot=None)
    rig.slot("arm_back", "arm_back", armp, color="#b4aab0")
    rig.slot("leg_back", "leg_back", legp, color="#b4aab0")
    rig.slot("leg_front", "leg_front", legp)
    if pistol:
        rig.slot("holster", "holster", gunp)
        rig.slot("holster_case", "holster", part(out, f"{folder}/holster", (-4, -30, 64, 6), holster_case))
    rig.slot("body", "torso", bodyp)
    rig.slot("head", "head", headp)
    rig.slot("gun", "gun", gunp, color="#ffffff00" if pistol else None)
    rig.slot("arm_front", "arm_front", armp)
    rig.slot("flash", "muzzle", "effects/muzzle_flash", pivot=[0.03, 0.5], color="#ffffff00", size=(0.7, 0.4))
    body_slots = ["arm_back", "leg_back", "leg_front", "body", "head", "gun", "arm_front", "cape"] + (["holster", "holster_case"] if pistol else [])

    for s in range(10):
        legp, armp, bodyp, headp, gunp, capep = parts_for(str(s))
        skin = {"leg_back": legp[0], "leg_front": legp[0], "arm_back": armp[0], "arm_front": armp[0], "body": bodyp[0],
                "head": headp[0], "gun": gunp[0]}
        if pistol:
            skin["holster"] = gunp[0]
        if capep:
            skin["cape"] = capep[0]
        rig.skins[str(s)] = skin
    # the cape picture's pivot: it hangs from the shoulders
    capes = [v for k, v in P.cache.items() if k[0] == "cape"]
    for sl in rig.slots:
        if sl["name"] == "cape" and capes:
            sl["pivot"] = capes[0][1]

    hero_anims(rig, pistol, body_slots, heavy=(n == 5))
    rig.write()


def holster_case(doc):
    pouch = path("M10 -22 L50 -19 Q56 -11 50 -4 L10 -1 Q6 -11 10 -22 Z")
    return [toon(doc, [pouch], LEATHER, outline=4, highlight=[rect(16, -19, 28, 2.5, 1.2)]),
            stroke([path("M18 -21 L18 -2")], DARK_LEATHER[2], 2.4), circle(34, -11, 2.4, fill=GOLD[1], stroke=INK, stroke_width=1.6)]


def cape(doc, m, T, c, trim):
    d = path(f"M{-m * 0.7} 0 Q0 -6 {m * 0.7} 0 L{m * 0.5} {T + 30} L{m * 0.1} {T + 22} L{-m * 0.3} {T + 34} L{-m - 4} {T + 26} Z")
    parts = [toon(doc, [d], c, outline=4.5, highlight=[ellipse(-m * 0.3, T * 0.3, 6, T * 0.25)])]
    if trim:
        parts.append(path(f"M{m * 0.5} {T + 30} L{m * 0.1} {T + 22} L{-m * 0.3} {T + 34} L{-m - 4} {T + 26}", fill="none", stroke=GOLD[1], stroke_width=3))
    return parts


def hero_anims(rig, pistol, body_slots, heavy=False):
    k = 0.7 if heavy else 1.0
    n = Anim(rig, "nefes")
    n.bone("hip", translate=move((0, 0, 0), (1.0, 0, -0.012), (2.0, 0, 0)))
    n.bone("torso", rotate=rot((0, 0), (1.0, -1.5), (2.0, 0)), scale=scl((0, 1, 1), (1.0, 1.01, 1.03), (2.0, 1, 1)))
    n.bone("head", rotate=rot((0, 0), (1.0, 3), (2.0, 0)))
    n.bone("arm_front", rotate=rot((0, 0), (1.0, 3), (2.0, 0)))
    n.bone("arm_back", rotate=rot((0, 0), (1.0, -3), (2.0, 0)))
    n.bone("cape", rotate=rot((0, 0), (1.0, -4), (2.0, 0)))

    # The aim pose: front arm level, weapon level, back arm up to the weapon.
    if pistol:
        aim = {"arm_front": 80, "gun": -80, "arm_back": 10}
    else:
        aim = {"arm_front": 58, "gun": -46, "arm_back": 38}

    d = Anim(rig, "tabancalma")
    d.bone("arm_front", rotate=rot((0, 0, "inQuad"), (0.15, -12 if pistol else 10, "outBack"), (0.45, aim["arm_front"])))
    d.bone("gun", rotate=rot((0, 0, "inQuad"), (0.15, 0, "outBack"), (0.45, aim["gun"])))
    d.bone("arm_back", rotate=rot((0, 0), (0.45, aim["arm_back"])))
    d.bone("torso", rotate=rot((0, 0), (0.2, 3), (0.45, -4)))
    d.bone("head", rotate=rot((0, 0), (0.45, -4)))
    d.bone("hip", translate=move((0, 0, 0), (0.2, 0, -0.03), (0.45, 0, -0.02)))
    if pistol:
        d.slot("gun", color=[{"time": 0.14, "color": "#ffffff00", "ease": "stepped"}, {"time": 0.15, "color": "#ffffffff"}])
        d.slot("holster", color=[{"time": 0.14, "color": "#ffffffff", "ease": "stepped"}, {"time": 0.15, "color": "#ffffff00"}])
    d.event(0.45, "hazir")

    v = Anim(rig, "vurma")
    if pistol:
        base = (0, aim["arm_front"])
        v.bone("arm_front", rotate=rot(base, (0.05, aim["arm_front"] + 14, "outQuad"), (0.35, aim["arm_front"])))
        v.bone("gun", rotate=rot((0, aim["gun"]), (0.05, aim["gun"] + 8, "outQuad"), (0.35, aim["gun"])))
        v.bone("arm_back", rotate=rot((0, aim["arm_back"]), (0.35, aim["arm_back"])))
        v.bone("torso", rotate=rot((0, -4), (0.05, 2, "outQuad"), (0.35, -4)))
        v.bone("head", rotate=rot((0, -4), (0.35, -4)))
        v.bone("hip", translate=move((0, 0, -0.02), (0.05, -0.03, -0.02, "outQuad"), (0.35, 0, -0.02)))
        v.slot("gun", color=[{"time": 0, "color": "#ffffffff"}])
        v.slot("holster", color=[{"time": 0, "color": "#ffffff00"}])
        flash_at = 0.0
        v.event(0, "ates")
    else:
        # raise, fire, recoil and lower again, all in one go
        af, ag, ab = aim["arm_front"], aim["gun"], aim["arm_back"]
        v.bone("arm_front", rotate=rot((0, 0, "outQuad"), (0.1, af), (0.14, af + 10 * k, "outQuad"), (0.4, af), (0.6, af, "inOutSine"), (0.8, 0)))
        v.bone("gun", rotate=rot((0, 0, "outQuad"), (0.1, ag), (0.14, ag + 6 * k, "outQuad"), (0.4, ag), (0.6, ag, "inOutSine"), (0.8, 0)))
        v.bone("arm_back", rotate=rot((0, 0, "outQuad"), (0.1, ab), (0.14, ab + 6 * k), (0.4, ab), (0.6, ab, "inOutSine"), (0.8, 0)))
        v.bone("torso", rotate=rot((0, 0), (0.1, -4), (0.14, 3 * k, "outQuad"), (0.4, -4), (0.6, -4), (0.8, 0)))
        v.bone("hip", translate=move((0, 0, 0), (0.1, 0, -0.02), (0.14, -0.05 * k, -0.02, "outQuad"), (0.4, 0, -0.02), (0.6, 0, -0.02), (0.8, 0, 0)))
        v.bone("head", rotate=rot((0, 0), (0.1, -4), (0.6, -4), (0.8, 0)))
        flash_at = 0.1
        v.event(0.1, "ates")
    v.slot("flash", color=[{"time": flash_at, "color": "#ffffffff", "ease": "stepped"}, {"time": flash_at + 0.06, "color": "#ffffffb0", "ease": "stepped"},
                           {"time": flash_at + 0.1, "color": "#ffffff00"}])
    v.bone("muzzle", scale=scl((flash_at, 1, 1), (flash_at + 0.06, 1.3, 1.2), (flash_at + 0.1, 0.8, 0.8)))

    p = Anim(rig, "tabancakoyma")
    p.bone("arm_front", rotate=rot((0, aim["arm_front"], "inOutSine"), (0.3, -10 if pistol else 10, "outQuad"), (0.5, 0)))
    p.bone("gun", rotate=rot((0, aim["gun"], "inOutSine"), (0.3, 0), (0.5, 0)))
    p.bone("arm_back", rotate=rot((0, aim["arm_back"]), (0.5, 0)))
    p.bone("torso", rotate=rot((0, -4), (0.5, 0)))
    p.bone("head", rotate=rot((0, -4), (0.5, 0)))
    p.bone("hip", translate=move((0, 0, -0.02), (0.5, 0, 0)))
    if pistol:
        p.slot("gun", color=[{"time": 0.29, "color": "#ffffffff", "ease": "stepped"}, {"time": 0.3, "color": "#ffffff00"}])
        p.slot("holster", color=[{"time": 0.29, "color": "#ffffff00", "ease": "stepped"}, {"time": 0.3, "color": "#ffffffff"}])

    # The purple bomb: the back arm winds up and throws over the shoulder.
    b = Anim(rig, "bomba")
    b.bone("arm_back", rotate=rot((0, 0, "inQuad"), (0.25, -110, "outBack"), (0.42, 70, "outQuad"), (0.7, 0)))
    b.bone("torso", rotate=rot((0, 0), (0.25, 6), (0.42, -7, "outQuad"), (0.7, 0)))
    b.bone("head", rotate=rot((0, 0), (0.25, 5), (0.42, -5), (0.7, 0)))
    b.bone("hip", translate=move((0, 0, 0), (0.25, -0.03, 0), (0.42, 0.04, -0.01, "outQuad"), (0.7, 0, 0)))
    b.event(0.42, "atma")

    o = Anim(rig, "olme")
    o.bone("root", rotate=rot((0, 0), (0.3, 0, "inQuad"), (0.85, 84, "outBounce"), (1.2, 84)),
           translate=move((0.3, 0, 0, "inQuad"), (0.85, -0.1, 0.16), (1.2, -0.1, 0.16)))
    o.bone("torso", rotate=rot((0, 0, "outQuad"), (0.25, 12), (0.85, -6)))
    o.bone("head", rotate=rot((0, 0, "outQuad"), (0.25, 20), (0.85, -8, "outBack"), (1.2, -12)))
    o.bone("arm_front", rotate=rot((0, 0, "outQuad"), (0.25, 50), (0.85, 80, "outBack"), (1.2, 95)))
    o.bone("arm_back", rotate=rot((0, 0, "outQuad"), (0.25, 40), (0.85, 70), (1.2, 80)))
    o.bone("leg_front", rotate=rot((0, 0), (0.5, 25), (1.2, 12)))
    o.bone("leg_back", rotate=rot((0, 0), (0.5, 12), (1.2, 5)))
    o.bone("cape", rotate=rot((0, 0), (0.85, 30), (1.2, 20)))
    o.bone("hip", translate=move((0, 0, 0)))
    o.slot("flash", color=[{"time": 0, "color": "#ffffff00"}])
    o.event(0.85, "dusus")
    if pistol:
        o.slot("gun", color=[{"time": 0, "color": "#ffffff00"}])


def build(out):
    for n in HEROES:
        build_hero(out, n)
