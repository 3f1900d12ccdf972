"""The zombie roster: one rig per skeleton the game loads, with its parts and skins.

Rig "enemies/zombie_N/zombie_N" (assets/rigs/enemies/zombie_N/zombie_N.json), parts under
assets/art/enemies/zombie_N/. Every zombie faces left and stands with its feet on the origin.
Heights (world units, before the game's per-type scale) are chosen so that, with the scales the
zombie table gives, regulars stand about 1.6 tall and the bosses tower over them.
"""

import math

from svg import *
from rigkit import Rig, part, toon
import zanims

# Skin tones (light, base, dark)
Z_GREEN = ("#c4e39a", "#86b35f", "#41693a")
Z_GREY = ("#d3dccd", "#95a592", "#4e5c50")
Z_TEAL = ("#a9dccd", "#62a592", "#2d5d55")
Z_VIOLET = ("#d4bde6", "#9473b0", "#4d3868")
Z_BLUE = ("#bcd6ea", "#7b9bbd", "#3d5575")
Z_OLIVE = ("#dcd894", "#a7a253", "#5d5a27")
Z_ROT = ("#f1c0ad", "#c98370", "#7b423b")
Z_ASH = ("#d9d1c7", "#a59a8f", "#5b534e")

# Cloth
DENIM = ("#98bbe6", "#4f7bb8", "#27416e")
PLAID = ("#ff9a8a", "#c8403c", "#6e1c24")
BROWN = ("#cf9f70", "#8c603b", "#4b321e")
KHAKI = ("#e3d49a", "#b19c5c", "#655630")
CLOTH_GREEN = ("#9fd08a", "#4f8a44", "#24482a")
NAVY = ("#8a98c8", "#46548a", "#222a4a")
BLACK = ("#6a6478", "#3a3448", "#1f1a2a")
WHITE_CLOTH = ("#ffffff", "#dcd8cc", "#8f8a7c")
PINK = ("#ffc4dc", "#e07aa6", "#8a3460")
RUST = ("#e0a07a", "#a9583a", "#5a2a1c")
GOO = ("#e4ff9a", "#9be03a", "#4a8a16")
BLOOD = "#8f1631"
EYE = "#f6f1b4"
EYE_RED = "#ff6a5a"
EYE_GREEN = "#c8ff6a"


def lerp(a, b, t):
    return a + (b - a) * t


# ------------------------------------------------------------------ generic biped parts

def leg_part(out, sprite, L, w, pants, shoe, skin, torn=True, boot=False, bare=False):
    def draw(doc):
        foot_y = L - 9
        shin = capsule(0, 0, 1, foot_y - 4, w / 2)
        foot = path(f"M{-w/2 - 14} {L} Q{-w/2 - 16} {foot_y - 8} {-w/2 + 2} {foot_y - 9} L{w/2 + 1} {foot_y - 9} "
                    f"Q{w/2 + 4} {L - 2} {w/2} {L} Z")
        parts = []
        if bare:
            parts.append(toon(doc, [shin, foot], skin, highlight=[ellipse(-w * 0.18, L * 0.3, w * 0.14, L * 0.2)]))
            parts.append(stroke([path(f"M{-w/2 - 10} {L - 1} l-1 -5 M{-w/2 - 4} {L} l-1 -6")], skin[2], 2.2))
            return parts
        parts.append(toon(doc, [shin], pants, highlight=[ellipse(-w * 0.2, L * 0.3, w * 0.13, L * 0.22)]))
        if torn:
            # torn trouser hem showing the shin
            y0 = foot_y - 18
            parts.append(fill([path(f"M{-w/2 + 2.5} {y0} L{-w/4} {y0 + 5} L0 {y0 - 1} L{w/4} {y0 + 6} L{w/2 - 2.5} {y0} "
                                    f"L{w/2 - 2.5} {foot_y - 5} L{-w/2 + 2.5} {foot_y - 5} Z")], skin[1]))
            parts.append(stroke([path(f"M{-w/2 + 2.5} {y0} L{-w/4} {y0 + 5} L0 {y0 - 1} L{w/4} {y0 + 6} L{w/2 - 2.5} {y0}")], INK, 2.6))
        sh = ("#8a7a8c", shoe, INK_SOFT)
        if boot:
            parts.append(toon(doc, [foot, rect(-w / 2 - 1, foot_y - 20, w + 2, 16, 3)], sh, outline=4.5,
                              highlight=[ellipse(-w / 2 - 6, foot_y - 4, 6, 2.5)]))
            parts.append(stroke([path(f"M{-w/2 + 1} {foot_y - 13} L{w/2 - 1} {foot_y - 13}")], "#8a7a8c", 2.2))
        else:
            parts.append(toon(doc, [foot], sh, outline=4.5, highlight=[ellipse(-w / 2 - 6, foot_y - 4, 6, 2.5)]))
        return parts
    return part(out, sprite, (-w / 2 - 22, -7, w / 2 + 9, L + 7), draw)


def arm_part(out, sprite, A, w, sleeve, skin, sleeve_frac=0.45, claws=True, glove=None, bandage=False, sleeve_torn=True):
    """An arm held out in front (to the left) from the shoulder at the joint, drooping a little."""
    def draw(doc):
        droop = A * 0.12
        hx, hy = -A, droop
        arm = capsule(0, 0, hx + 8, hy, w / 2)
        hand_c = glove or skin
        hand = path(f"M{hx + 10} {hy - w/2 - 1} Q{hx - 2} {hy - w/2 - 3} {hx - 9} {hy - 2} L{hx - 13} {hy + 2} "
                    f"Q{hx - 8} {hy + 5} {hx - 5} {hy + 3} L{hx - 11} {hy + 8} Q{hx - 5} {hy + 11} {hx} {hy + 7} "
                    f"L{hx - 3} {hy + 12} Q{hx + 3} {hy + 14} {hx + 6} {hy + 8} Q{hx + 12} {hy + w/2 + 2} {hx + 12} {hy} Z")
        parts = [toon(doc, [arm], skin, highlight=[ellipse(hx * 0.5, hy * 0.5 - w * 0.2, A * 0.2, w * 0.12)])]
        parts.append(toon(doc, [hand], hand_c, outline=4.5, highlight=[ellipse(hx + 2, hy - 3, 4, 2)]))
        if claws and not glove:
            parts.append(fill([path(f"M{hx - 13} {hy + 2} l-4 2 l4 0 Z"), path(f"M{hx - 11} {hy + 8} l-4 2 l4 0 Z"),
                               path(f"M{hx - 3} {hy + 12} l-3 3 l4 -1 Z")], BONE))
        if sleeve:
            sx = hx * sleeve_frac
            cut = (f"L{sx - 3} {w/2 + 3 + droop * sleeve_frac} L{sx + 3} {w/2 - 1 + droop * sleeve_frac} L{sx - 2} {droop * sleeve_frac} "
                   f"L{sx + 2} {-w/2 + 1 + droop * sleeve_frac} L{sx - 3} {-w/2 - 3 + droop * sleeve_frac}") if sleeve_torn else \
                  f"L{sx} {w/2 + 3 + droop * sleeve_frac} L{sx} {-w/2 - 3 + droop * sleeve_frac}"
            sl = path(f"M{w/2 + 2} {-w/2 - 3} Q{w/2 + 4} {w/2 + 4} 0 {w/2 + 3} {cut} Z")
            parts.append(toon(doc, [sl], sleeve, outline=4.5, highlight=[ellipse(sx * 0.5, -w * 0.25, -sx * 0.3, w * 0.12)]))
        if bandage:
            bx = hx * 0.72
            parts.append(g([rect(bx - 5, hy * 0.72 - w / 2 - 2, 10, w + 4, 2)], fill=WHITE_CLOTH[1], stroke=INK, stroke_width=2.4))
        return parts
    return part(out, sprite, (-A - 22, -w / 2 - 9, w / 2 + 10, A * 0.12 + w / 2 + 14), draw)


def torso_part(out, sprite, T, top_w, bot_w, shirt, skin, belly=0.0, details=None, neck=True, pants=None):
    """Trunk from the hip (joint, bottom centre) up to the shoulders."""
    def draw(doc):
        tw, bw = top_w / 2, bot_w / 2
        bulge = belly * bw
        body = path(f"M{-bw} 0 C{-bw - bulge * 1.3} {-T * 0.3} {-tw - 4} {-T * 0.75} {-tw + 4} {-T} "
                    f"Q0 {-T - 8} {tw - 4} {-T} C{tw + 3} {-T * 0.75} {bw + bulge * 0.4} {-T * 0.3} {bw} 0 Q0 6 {-bw} 0 Z")
        parts = []
        if neck:
            parts.append(toon(doc, [rect(-9, -T - 12, 18, 16, 6)], skin, outline=4.5))
        parts.append(toon(doc, [body], shirt, highlight=[ellipse(-tw * 0.45, -T * 0.7, tw * 0.25, T * 0.16, transform=f"rotate(-20 {-tw * 0.45} {-T * 0.7})")]))
        if pants:
            belt = path(f"M{-bw - 1} -2 Q0 6 {bw + 1} -2 L{bw + 1} -12 Q0 -6 {-bw - 1} -12 Z")
            parts.append(g([belt], fill=pants[1], stroke=INK, stroke_width=3))
        if details:
            parts.extend(details(doc, T, tw, bw, bulge))
        return parts
    m = max(top_w, bot_w * (1 + belly * 1.3)) / 2 + 12
    return part(out, sprite, (-m, -T - 18, m, 10), draw)


def head_part(out, sprite, w, h, skin, face=None, shape="round", hair=None, extra=None, eye=EYE, jaw_drop=0.0):
    """A head above the neck joint, facing left."""
    def draw(doc):
        hw, hh = w / 2, h
        if shape == "long":
            sk = path(f"M{-hw * 0.8} {-hh * 0.15} C{-hw - 2} {-hh * 0.6} {-hw * 0.7} {-hh} 0 {-hh} C{hw * 0.8} {-hh} {hw + 2} {-hh * 0.6} "
                      f"{hw * 0.8} {-hh * 0.2} C{hw * 0.5} {2} {-hw * 0.4} {4} {-hw * 0.8} {-hh * 0.15} Z")
        elif shape == "square":
            sk = rounded_poly([(-hw, -hh * 0.1), (-hw - 2, -hh), (hw, -hh), (hw + 1, -hh * 0.05), (0, 4)], 12)
        elif shape == "flat":  # wide low skull, big jaw
            sk = path(f"M{-hw} {-hh * 0.3} C{-hw - 3} {-hh * 0.85} {-hw * 0.5} {-hh} {hw * 0.1} {-hh} C{hw * 0.8} {-hh} {hw + 3} {-hh * 0.7} "
                      f"{hw} {-hh * 0.3} C{hw} 4 {-hw} 4 {-hw} {-hh * 0.3} Z")
        else:
            sk = path(f"M{-hw * 0.85} {-hh * 0.2} C{-hw - 3} {-hh * 0.7} {-hw * 0.55} {-hh} {hw * 0.05} {-hh} C{hw * 0.75} {-hh} {hw + 2} {-hh * 0.6} "
                      f"{hw * 0.85} {-hh * 0.2} C{hw * 0.6} 3 {-hw * 0.5} 4 {-hw * 0.85} {-hh * 0.2} Z")
        parts = [toon(doc, [sk, ellipse(hw * 0.75, -hh * 0.45, 7, 9)], skin,
                      highlight=[ellipse(-hw * 0.35, -hh * 0.78, hw * 0.3, hh * 0.1, transform=f"rotate(-25 {-hw * 0.35} {-hh * 0.78})")])]
        parts.append(stroke([path(f"M{hw * 0.72} {-hh * 0.5} q3 3 0 7")], skin[2], 2.2))
        if hair:
            parts.extend(hair(doc, hw, hh))
        (face or zombie_face)(parts, doc, hw, hh, skin, eye, jaw_drop)
        if extra:
            parts.extend(extra(doc, hw, hh))
        return parts
    return part(out, sprite, (-w / 2 - 16, -h - 34, w / 2 + 16, 12), draw)


def zombie_face(parts, doc, hw, hh, skin, eye, jaw=0.0, big_eye=True):
    ex, ey = -hw * 0.55, -hh * 0.55
    parts.append(stroke([path(f"M{ex - 9} {ey - 11} L{ex + 7} {ey - 7}"), path(f"M{ex + 15} {ey - 8} L{ex + 26} {ey - 11}")], INK, 3.6))
    parts.append(circle(ex, ey, 8.5 if big_eye else 6.5, fill=eye, stroke=INK, stroke_width=3.2))
    parts.append(circle(ex - 2.5, ey + 1, 3.4, fill=INK))
    parts.append(circle(ex + 19, ey + 1, 5, fill=eye, stroke=INK, stroke_width=2.8))
    parts.append(circle(ex + 17.5, ey + 1.5, 2, fill=INK))
    my = -hh * 0.22
    mouth = path(f"M{-hw * 0.85} {my - 2} Q{-hw * 0.4} {my + 6 + jaw} {-hw * 0.02} {my - 1} Q{-hw * 0.4} {my + 1} {-hw * 0.85} {my - 2} Z")
    parts.append(g([mouth], fill="#3a1022", stroke=INK, stroke_width=3, stroke_linejoin="round"))
    parts.append(fill([path(f"M{-hw * 0.7} {my - 1} l2.5 4 l2.5 -4 Z"), path(f"M{-hw * 0.42} {my} l2.5 4 l2.5 -4 Z"),
                       path(f"M{-hw * 0.2} {my - 1} l2 3.5 l2 -3.5 Z")], BONE))


# ------------------------------------------------------------------ building a biped

class Biped:
    """Collects parts and writes the rig with the common bone layout."""

    def __init__(self, n, height):
        self.n = n
        self.dir = f"enemies/zombie_{n}"
        self.rig = Rig(f"{self.dir}/zombie_{n}")
        self.h = height

    def p(self, name):
        return f"{self.dir}/{name}"


def ground_and_fx(rig, width, height, fx_y=None, spark_bone="torso", spark_size=None, spark_xy=(0, 0)):
    """The ground shadow (drawn first), the status overlays (drawn last) and the marker bones."""
    rig.slots.insert(0, {"name": "shadow", "bone": "root", "art": "effects/shadow", "size": [round(width, 3), round(width * 0.22, 3)],
                         "pivot": [0.5, 0.5], "color": "#ffffffcc"})
    rig.bone("fx", "root", y=(fx_y if fx_y is not None else 0))
    rig.slot("ice", "fx", None, pivot=[0.5, 0.06], size=(width * 1.15, height * 1.12), order=100)
    rig.slot("fire", "fx", None, pivot=[0.5, 0.08], size=(width * 1.2, height * 1.25), order=101)
    ss = spark_size or (width * 1.1, width * 1.1)
    rig.slot("spark", spark_bone, None, pivot=[0.5, 0.5], x=spark_xy[0], y=spark_xy[1], size=ss, order=102)
    rig.bone("bar", "root", y=height + 0.12)


BACK = "#a3ada4"


def biped_zombie(out, n, look, skins=None):
    """look: dict of sizes (SVG units) and colours; skins: {skin name: look overrides}."""
    b = Biped(n, look["L"] + look["T"] + look["head_h"] + 6)
    rig = b.rig

    def parts_for(suffix, lk):
        s = "" if not suffix else "_" + suffix
        res = {}
        res["leg"] = leg_part(out, b.p("leg" + s), lk["L"], lk["leg_w"], lk["pants"], lk.get("shoe", "#4a3a38"), lk["skin"],
                              torn=lk.get("torn", True), boot=lk.get("boot", False), bare=lk.get("bare_legs", False))
        res["arm"] = arm_part(out, b.p("arm" + s), lk["A"], lk["arm_w"], lk.get("sleeve", lk["shirt"]), lk["skin"],
                              sleeve_frac=lk.get("sleeve_frac", 0.45), glove=lk.get("glove"), bandage=lk.get("bandage", False),
                              sleeve_torn=lk.get("sleeve_torn", True))
        res["body"] = torso_part(out, b.p("body" + s), lk["T"], lk["top_w"], lk["bot_w"], lk["shirt"], lk["skin"], lk.get("belly", 0),
                                 lk.get("torso_details"), pants=lk["pants"] if lk.get("belt", True) else None)
        res["head"] = head_part(out, b.p("head" + s), lk["head_w"], lk["head_h"], lk["skin"], face=lk.get("face"),
                                shape=lk.get("head_shape", "round"), hair=lk.get("hair"), extra=lk.get("hat"), eye=lk.get("eye", EYE))
        for k, fn in lk.get("props", {}).items():
            res[k] = fn(out, b.p(k + s), lk)
        return res

    base = parts_for("", look)
    L, T = look["L"] / 100, look["T"] / 100
    sx = look["top_w"] / 200
    rig.bone("root")
    rig.bone("hip", "root", y=L)
    rig.bone("leg_back", "hip", x=look.get("leg_spread", 0.08), y=0.01)
    rig.bone("leg_front", "hip", x=-look.get("leg_spread", 0.08) * 0.8)
    rig.bone("torso", "hip")
    rig.bone("head", "torso", x=look.get("head_x", -0.02), y=T + 0.02, rotation=look.get("head_rot", 0))
    rig.bone("arm_back", "torso", x=sx * 0.45, y=T - look["arm_w"] / 200, rotation=look.get("arm_back_rot", 4))
    rig.bone("arm_front", "torso", x=-sx * 0.35, y=T - look["arm_w"] / 200 - 0.03, rotation=look.get("arm_front_rot", 0))
    hand = (-look["A"] / 100, look["A"] * 0.12 / -100)
    rig.bone("hand", "arm_front", x=hand[0], y=hand[1])
    rig.bone("heart", "torso", y=T * 0.55)
    rig.bone("hit", "torso", y=T * 0.5)
    prop_bone = look.get("prop_bone")
    if prop_bone:
        pb = prop_bone
        rig.bone("prop", pb["parent"], x=pb.get("x", 0), y=pb.get("y", 0), rotation=pb.get("rotation", 0))

    behind = look.get("behind", [])  # props drawn behind everything (a sack on the back)
    for name in behind:
        rig.slot(name, "prop", base[name])
    rig.slot("arm_back", "arm_back", base["arm"], color=BACK)
    rig.slot("leg_back", "leg_back", base["leg"], color=BACK)
    rig.slot("leg_front", "leg_front", base["leg"])
    rig.slot("body", "torso", base["body"])
    rig.slot("head", "head", base["head"])
    for name in look.get("middle", []):  # props between head and front arm
        rig.slot(name, look.get("middle_bone", {}).get(name, "prop"), base[name])
    rig.slot("arm_front", "arm_front", base["arm"])
    for name in look.get("front", []):
        rig.slot(name, look.get("front_bone", {}).get(name, "prop"), base[name])
    body_slots = [s for s in rig.slot_names()]

    for skin, over in (skins or {}).items():
        lk = dict(look)
        lk.update(over)
        if over.get("_same"):
            rig.skins[skin] = {}
            continue
        ps = parts_for(skin, lk)
        m = {"arm_back": ps["arm"][0], "arm_front": ps["arm"][0], "leg_back": ps["leg"][0], "leg_front": ps["leg"][0],
             "body": ps["body"][0], "head": ps["head"][0]}
        for name in behind + look.get("middle", []) + look.get("front", []):
            if name in ps:
                m[name] = ps[name][0]
        for name, v in over.get("_hide", {}).items():
            m[name] = None
        rig.skins[skin] = m

    width = max(look["top_w"], look["bot_w"] * (1 + look.get("belly", 0))) / 100 + 0.25
    ground_and_fx(rig, width + 0.2, b.h / 100)
    zanims.add_all(rig, "biped", body_slots, k=look.get("k", 1.0), h=b.h / 100, extra=look.get("anim", {}))
    rig.write()
    return rig


# ------------------------------------------------------------------ details shared by several zombies

def shirt_tears(doc, T, tw, bw, bulge, colour=None, ribs=True):
    out = []
    # ragged hem and a hole showing ribs
    out.append(stroke([path(f"M{-tw * 0.2} {-T * 0.92} L0 {-T * 0.7} L{tw * 0.22} {-T * 0.92}")], INK, 3))
    if ribs:
        cx, cy = tw * 0.2, -T * 0.42
        out.append(g([ellipse(cx, cy, 9, 11)], fill="#5b2a3a", stroke=INK, stroke_width=2.6))
        out.append(stroke([path(f"M{cx - 6} {cy - 5} q6 -2 12 0 M{cx - 6} {cy + 1} q6 -2 12 0 M{cx - 5} {cy + 6} q5 -2 10 0")], BONE, 2.2))
    return out


def buttons(doc, T, x=0, n=3, colour=BONE):
    return [circle(x, -T * (0.3 + 0.2 * i), 2.6, fill=colour, stroke=INK, stroke_width=1.6) for i in range(n)]


def hair_tufts(colour):
    def hair(doc, hw, hh):
        tuft = path(f"M{-hw * 0.7} {-hh * 0.85} Q{-hw * 0.6} {-hh - 12} {-hw * 0.2} {-hh - 4} Q{0} {-hh - 14} {hw * 0.3} {-hh - 3} "
                    f"Q{hw * 0.7} {-hh - 10} {hw * 0.8} {-hh * 0.7} Q{hw * 0.3} {-hh * 0.88} {-hw * 0.7} {-hh * 0.85} Z")
        return [toon(doc, [tuft], colour, outline=4)]
    return hair


def cap_hat(colour, brim_left=True):
    def hat(doc, hw, hh):
        crown = path(f"M{-hw * 0.8} {-hh * 0.78} Q{-hw * 0.7} {-hh - 14} {hw * 0.1} {-hh - 14} Q{hw * 0.9} {-hh - 12} {hw * 0.9} {-hh * 0.72} Z")
        brim = path(f"M{-hw * 0.8} {-hh * 0.8} L{-hw - 16} {-hh * 0.74} Q{-hw - 14} {-hh * 0.66} {-hw * 0.5} {-hh * 0.68} Z")
        return [toon(doc, [crown, brim], colour, outline=4.5, highlight=[ellipse(-hw * 0.3, -hh - 6, hw * 0.3, 3)])]
    return hat


# ------------------------------------------------------------------ the roster

def zombie_1(out):
    """Farmhand: the plain walker in overalls; skin "zombie_9" is the office worker in a torn suit."""
    def overalls(doc, T, tw, bw, bulge):
        bib = path(f"M{-bw + 4} -4 L{-tw * 0.55} {-T * 0.62} L{tw * 0.55} {-T * 0.62} L{bw - 4} -4 Z")
        return [toon(doc, [bib], DENIM, outline=3.5),
                stroke([path(f"M{-tw * 0.5} {-T * 0.6} L{-tw * 0.6} {-T + 2}"), path(f"M{tw * 0.5} {-T * 0.6} L{tw * 0.5} {-T + 2}")], DENIM[1], 4.5),
                circle(-tw * 0.48, -T * 0.6, 2.8, fill=YELLOW[1], stroke=INK, stroke_width=1.8),
                circle(tw * 0.48, -T * 0.6, 2.8, fill=YELLOW[1], stroke=INK, stroke_width=1.8),
                rect(-8, -T * 0.42, 16, 12, 2, fill=DENIM[2], stroke=INK, stroke_width=2),
                stroke([path(f"M{-tw * 0.9} {-T * 0.8} L{-tw * 0.5} {-T * 0.75} M{tw * 0.6} {-T * 0.85} L{tw * 0.9} {-T * 0.78}")], PLAID[2], 2.4)]

    def suit(doc, T, tw, bw, bulge):
        lapel = path(f"M{-tw * 0.45} {-T + 2} L0 {-T * 0.45} L{tw * 0.45} {-T + 2} Z")
        tie = path(f"M-4 {-T + 4} L4 {-T + 4} L6 {-T * 0.35} L0 {-T * 0.25} L-6 {-T * 0.35} Z")
        return [g([lapel], fill=WHITE_CLOTH[1], stroke=INK, stroke_width=2.6), g([tie], fill=RED[1], stroke=INK, stroke_width=2.4),
                stroke([path(f"M{-tw * 0.45} {-T + 2} L{-tw * 0.15} {-T * 0.45} M{tw * 0.45} {-T + 2} L{tw * 0.15} {-T * 0.45}")], INK, 2.6),
                fill([ellipse(tw * 0.4, -T * 0.5, 6, 4)], BLOOD, opacity=0.85)] + buttons(doc, T, -tw * 0.05, 2, BLACK[0])

    def comb_over(doc, hw, hh):
        return [toon(doc, [path(f"M{-hw * 0.6} {-hh * 0.86} Q{0} {-hh - 10} {hw * 0.85} {-hh * 0.6} Q{hw * 0.2} {-hh * 0.9} {-hw * 0.6} {-hh * 0.86} Z")], BLACK, 3.5),
                stroke([path(f"M{-hw * 0.3} {-hh * 0.95} Q{hw * 0.2} {-hh - 4} {hw * 0.6} {-hh * 0.7}")], BLACK[0], 1.8)]

    def straw_hat(doc, hw, hh):
        crown = path(f"M{-hw * 0.6} {-hh * 0.9} Q{-hw * 0.55} {-hh - 20} {hw * 0.1} {-hh - 20} Q{hw * 0.7} {-hh - 20} {hw * 0.65} {-hh * 0.88} Z")
        brim = ellipse(0, -hh * 0.88, hw + 12, 6)
        straw = ("#fff0a0", "#e2bf5c", "#9a7a28")
        return [toon(doc, [brim, crown], straw, outline=4, highlight=[ellipse(-hw * 0.3, -hh - 12, 6, 3)]),
                rect(-hw * 0.6, -hh * 0.88 - 9, hw * 1.25, 5, fill=PLAID[1], stroke=INK, stroke_width=2),
                stroke([path(f"M{-hw * 0.2} {-hh - 18} l3 8 M{hw * 0.25} {-hh - 18} l-2 8")], straw[2], 1.8)]

    look = dict(L=70, leg_w=22, T=56, top_w=58, bot_w=46, head_w=52, head_h=50, A=56, arm_w=17,
                skin=Z_GREEN, shirt=PLAID, pants=DENIM, sleeve=PLAID, torso_details=overalls, hat=straw_hat, belly=0.1)
    office = dict(skin=Z_GREY, shirt=NAVY, sleeve=NAVY, pants=NAVY, torso_details=suit, hat=None, hair=comb_over,
                  shoe="#2a2430", sleeve_torn=False, eye=EYE_RED, head_shape="square")
    return biped_zombie(out, 1, look, {"zombie_1": {"_same": True}, "zombie_9": office})


ZOMBIES = [zombie_1]


def build(out):
    for z in ZOMBIES:
        z(out)
