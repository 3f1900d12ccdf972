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


def torso_part(out, sprite, T, top_w, bot_w, shirt, skin, belly=0.0, details=None, neck=True, pants=None, belly_skin=False):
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
        if belly_skin:
            # the vest rides up: a bare belly fills the lower trunk
            hem = T * 0.46
            bare = path(f"M{-bw - bulge * 2} 4 L{-bw - bulge * 2} {-hem + 6} Q{-bw * 0.3} {-hem - 8} {bw * 0.4} {-hem + 2} Q{bw + 6} {-hem + 8} {bw + 6} {-hem + 12} L{bw + 6} 4 Z")
            clip = doc.clip([body])
            parts.append(g([g([bare], fill=skin[2]), g([bare], fill=skin[1], transform="translate(-3.5 -4.5)"),
                            ellipse(-bw * 0.55, -hem * 0.62, bw * 0.3, hem * 0.14, fill=skin[0], opacity=0.8),
                            stroke([path(f"M{-bw - bulge * 2} {-hem + 6} Q{-bw * 0.3} {-hem - 8} {bw * 0.4} {-hem + 2} Q{bw + 6} {-hem + 8} {bw + 6} {-hem + 12}")], INK, 3.5)],
                           clip_path=clip))
            parts.append(g([body], fill="none", stroke=INK, stroke_width=5, stroke_linejoin="round"))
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


def ground_and_fx(rig, width, height, fx_x=0.0, spark_bone="torso", spark_size=None, spark_xy=(0, 0), shadow_w=None):
    """The ground shadow (drawn first), the status overlays (drawn last) and the marker bones.
    width and height are the drawn extent, centred on fx_x."""
    sw = shadow_w or width * 0.8
    rig.slots.insert(0, {"name": "shadow", "bone": "root", "art": "effects/shadow", "size": [round(sw, 3), round(sw * 0.22, 3)],
                         "pivot": [0.5, 0.5], "color": "#ffffffcc", "x": round(fx_x * 0.5, 3)})
    rig.bone("fx", "root", x=fx_x)
    rig.slot("ice", "fx", None, pivot=[0.5, 0.06], size=(width * 1.15, height * 1.12), order=100)
    rig.slot("fire", "fx", None, pivot=[0.5, 0.08], size=(width * 1.2, height * 1.25), order=101)
    side = min(width, height * 1.2) * 1.1
    ss = spark_size or (side, side)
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
                                 lk.get("torso_details"), pants=lk["pants"] if lk.get("belt", True) else None, belly_skin=lk.get("belly_skin", False))
        res["head"] = lk["head_fn"](out, b.p("head" + s), lk) if lk.get("head_fn") else head_part(out, b.p("head" + s), lk["head_w"], lk["head_h"], lk["skin"], face=lk.get("face"),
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
    rig.bone("head", "torso", x=look.get("head_x", -0.02), y=T + 0.02 + look.get("head_y", 0), rotation=look.get("head_rot", 0))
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
        rig.slot(name, look.get("behind_bone", {}).get(name, "prop"), base.get(name))
    rig.slot("arm_back", "arm_back", base["arm"], color=BACK)
    rig.slot("leg_back", "leg_back", base["leg"], color=BACK)
    rig.slot("leg_front", "leg_front", base["leg"])
    rig.slot("body", "torso", base["body"])
    for name in look.get("over_body", []):  # props between the trunk and the head
        rig.slot(name, look.get("middle_bone", {}).get(name, "prop"), base.get(name))
    rig.slot("head", "head", base["head"])
    for name in look.get("middle", []):  # props between head and front arm
        rig.slot(name, look.get("middle_bone", {}).get(name, "prop"), base.get(name))
    rig.slot("arm_front", "arm_front", base["arm"])
    for name in look.get("front", []):
        rig.slot(name, look.get("front_bone", {}).get(name, "prop"), base.get(name) or (None, look.get("pivots", {}).get(name)))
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
        for name in behind + look.get("over_body", []) + look.get("middle", []) + look.get("front", []):
            if name in ps:
                m[name] = ps[name][0]
        for name, v in over.get("_hide", {}).items():
            m[name] = None
        rig.skins[skin] = m

    right = max(look["top_w"], look["bot_w"] * (1 + look.get("belly", 0))) / 200 + 0.1 + look.get("extra_right", 0)
    left = -(sx * 0.35 + look["A"] / 100 + 0.12)
    scale = look.get("root_scale", 1)
    rig.bones[0]["scale"] = scale if scale != 1 else None
    if rig.bones[0]["scale"] is None:
        del rig.bones[0]["scale"]
    ground_and_fx(rig, right - left, b.h / 100, fx_x=(left + right) / 2, shadow_w=(right - left) * 0.75)
    zanims.add_all(rig, "biped", body_slots, k=look.get("k", 1.0), h=b.h / 100, extra=look.get("anim", {}))
    if look.get("hang"):
        # a hanging prop (the Warden's chain) turns against the arm so it keeps hanging down
        for anim in rig.animations.values():
            arm = anim.get("bones", {}).get("arm_front", {}).get("rotate")
            if arm:
                anim["bones"].setdefault("prop", {})["rotate"] = [dict(k, angle=-k.get("angle", 0) * 0.85) for k in arm]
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


def zombie_2(out):
    """Fatso: a huge belly in a stained vest; skin "zombie_8" is the rotten chef."""
    def vest(doc, T, tw, bw, bulge):
        return [fill([ellipse(-bw * 0.1, -T * 0.62, 9, 6), ellipse(bw * 0.45, -T * 0.7, 5, 4)], "#b3a36a", opacity=0.8),
                stroke([path(f"M{-tw * 0.5} {-T + 2} Q{-tw * 0.25} {-T * 0.75} 0 {-T * 0.78} Q{tw * 0.25} {-T * 0.75} {tw * 0.5} {-T + 2}")], WHITE_CLOTH[2], 3),
                stroke([path(f"M{-bw * 0.35} {-T * 0.2} q3 4 7 0")], INK, 2.8),
                stroke([path(f"M{-bw * 0.8} {-T * 0.3} q5 -2 8 1"), path(f"M{bw * 0.2} {-T * 0.12} q5 -2 8 1")], Z_TEAL[2], 2.2)]

    def chef(doc, T, tw, bw, bulge):
        apron = path(f"M{-bw * 0.7} -2 L{-tw * 0.5} {-T * 0.55} L{tw * 0.4} {-T * 0.55} L{bw * 0.6} -2 Z")
        return [toon(doc, [apron], ("#fff6ee", "#e8d8cc", "#a88e80"), outline=3.5),
                fill([ellipse(-bw * 0.2, -T * 0.3, 10, 7), ellipse(bw * 0.2, -T * 0.18, 5, 4), ellipse(-tw * 0.1, -T * 0.48, 4, 3)], BLOOD, opacity=0.8)] \
            + [circle(-tw * 0.25 + 14 * (i % 2), -T * (0.68 + 0.12 * (i // 2)), 2.6, fill=BONE, stroke=INK, stroke_width=1.6) for i in range(4)]

    def chef_hat(doc, hw, hh):
        puff = [circle(-hw * 0.45, -hh - 16, 14), circle(hw * 0.1, -hh - 24, 17), circle(hw * 0.55, -hh - 14, 13), rect(-hw * 0.6, -hh - 14, hw * 1.25, 18, 4)]
        return [toon(doc, puff, ("#ffffff", "#ece8e0", "#a8a298"), outline=4, highlight=[ellipse(-hw * 0.1, -hh - 30, 8, 4)]),
                stroke([path(f"M{-hw * 0.55} {-hh + 2} L{hw * 0.6} {-hh + 2}")], "#a8a298", 2.4)]

    def stubble(doc, hw, hh):
        return [toon(doc, [path(f"M{-hw * 0.7} {-hh * 0.92} Q{0} {-hh - 6} {hw * 0.7} {-hh * 0.8} Q{hw * 0.2} {-hh * 0.88} {-hw * 0.7} {-hh * 0.92} Z")], BROWN, 3)]

    look = dict(L=58, leg_w=26, T=70, top_w=70, bot_w=78, belly=0.7, belly_skin=True, head_w=50, head_h=44, A=52, arm_w=22, head_shape="flat",
                skin=Z_TEAL, shirt=WHITE_CLOTH, sleeve=None, pants=BROWN, torso_details=vest, hair=stubble, leg_spread=0.1,
                anim={"stride": 14, "lean": 3}, k=1.1)
    chef_look = dict(skin=Z_VIOLET, shirt=("#fff6ee", "#e4dcd2", "#9a8e84"), sleeve=("#fff6ee", "#e4dcd2", "#9a8e84"), pants=BLACK,
                     torso_details=chef, hair=None, hat=chef_hat, eye=EYE_GREEN, sleeve_frac=0.4, belly_skin=False)
    return biped_zombie(out, 2, look, {"zombie_2": {"_same": True}, "zombie_8": chef_look})


def tombstone_club(out, sprite, lk):
    """A gravestone on a post: the brute's club, held at the joint."""
    def draw(doc):
        post = rect(-5, -20, 10, 60, 3)
        stone = path("M-30 -20 L-30 -86 Q-30 -116 0 -116 Q30 -116 30 -86 L30 -20 Z")
        return [toon(doc, [post], WOOD, outline=4.5), toon(doc, [stone], ROCK, highlight=[rect(-24, -100, 8, 60, 4)]),
                stroke([path("M0 -100 L0 -50 M-14 -82 L14 -82")], ROCK[2], 5),
                stroke([path("M18 -110 L10 -90 L20 -76 L12 -60")], INK, 3),
                fill([path("M-30 -30 Q-20 -40 -10 -30 Q-2 -40 8 -28 L8 -20 L-30 -20 Z")], "#5f8f3e")]
    return part(out, sprite, (-40, -124, 40, 48), draw)


def spiked_pad(out, sprite, lk):
    def draw(doc):
        pad = path("M-34 6 Q-38 -26 0 -30 Q38 -26 34 6 Q0 -2 -34 6 Z")
        spikes = [poly([(-22, -22), (-28, -46), (-12, -27)]), poly([(-4, -29), (0, -54), (8, -29)]), poly([(16, -26), (28, -46), (26, -18)])]
        return [toon(doc, spikes, ("#fff4d8", "#e8d6a8", "#9c8660"), outline=4), toon(doc, [pad], STEEL, outline=5, highlight=[ellipse(-12, -20, 12, 4)]),
                circle(-18, -8, 3, fill=STEEL[0], stroke=INK, stroke_width=1.8), circle(18, -8, 3, fill=STEEL[0], stroke=INK, stroke_width=1.8)]
    return part(out, sprite, (-44, -62, 44, 16), draw)


def zombie_3(out):
    """The Gravedigger brute, the first boss: a hulking slab of purple muscle with a spiked
    shoulder pad, bone spurs and a gravestone for a club."""
    def torn_shirt(doc, T, tw, bw, bulge):
        chest = path(f"M{-tw * 0.45} {-T + 4} Q0 {-T * 0.55} {tw * 0.5} {-T + 4} L{tw * 0.4} {-T * 0.55} Q0 {-T * 0.4} {-tw * 0.4} {-T * 0.55} Z")
        return [toon(doc, [chest], Z_VIOLET, outline=3.5),
                stroke([path(f"M0 {-T * 0.9} L0 {-T * 0.55}"), path(f"M{-tw * 0.35} {-T * 0.35} q10 6 20 0 M{tw * 0.05} {-T * 0.35} q10 6 20 0"),
                        path(f"M{-tw * 0.3} {-T * 0.2} q10 6 20 0 M{tw * 0.1} {-T * 0.2} q10 6 20 0")], Z_VIOLET[2], 3),
                stroke([path(f"M{-bw * 0.9} {-T * 0.5} L{-bw * 0.5} {-T * 0.4} L{-bw * 0.7} {-T * 0.25}")], INK, 3),
                g([rect(-bw - 2, -T * 0.18, bw * 2 + 4, 12, 3)], fill=BROWN[1], stroke=INK, stroke_width=3),
                stroke([path(f"M{-bw} {-T * 0.12} L{bw} {-T * 0.12}")], GOLD_DARK, 2)]

    def bone_spurs(doc, hw, hh):
        return [toon(doc, [poly([(-hw * 0.3, -hh * 0.95), (-hw * 0.1, -hh - 18), (hw * 0.05, -hh * 0.98)]),
                           poly([(hw * 0.25, -hh * 0.95), (hw * 0.5, -hh - 14), (hw * 0.6, -hh * 0.85)])], ("#fff4d8", "#e8d6a8", "#9c8660"), outline=4),
                stroke([path(f"M{-hw * 0.9} {-hh * 0.62} L{-hw * 0.2} {-hh * 0.58}")], INK, 4.5),
                circle(-hw * 0.55, -hh * 0.5, 4.5, fill=EYE_RED, stroke=INK, stroke_width=2.5),
                circle(-hw * 0.1, -hh * 0.5, 3.6, fill=EYE_RED, stroke=INK, stroke_width=2.2)]

    def boss_face(parts, doc, hw, hh, skin, eye, jaw=0):
        my = -hh * 0.2
        parts.append(g([path(f"M{-hw * 0.95} {my - 6} L{hw * 0.1} {my - 8} L{hw * 0.05} {my + 8} Q{-hw * 0.5} {my + 12} {-hw * 0.95} {my + 4} Z")],
                       fill="#3a1022", stroke=INK, stroke_width=3.5, stroke_linejoin="round"))
        parts.append(fill([poly([(-hw * 0.85 + i * 9, my - 6), (-hw * 0.85 + i * 9 + 4, my + 2), (-hw * 0.85 + i * 9 + 8, my - 6.5)]) for i in range(6)], BONE))
        parts.append(fill([poly([(-hw * 0.8, my + 6), (-hw * 0.75, my - 4), (-hw * 0.68, my + 7)]), poly([(-hw * 0.1, my + 6), (-hw * 0.05, my - 6), (hw * 0.02, my + 6)])], BONE))

    look = dict(L=76, leg_w=34, T=100, top_w=118, bot_w=84, head_w=58, head_h=52, A=86, arm_w=32, head_shape="flat", belly=0.05,
                skin=("#c8a4d8", "#8a5aa6", "#44285e"), shirt=BROWN, sleeve=None, pants=("#8a7a6a", "#5a4a3e", "#2e241e"), torso_details=torn_shirt,
                hair=None, hat=bone_spurs, face=boss_face, boot=True, leg_spread=0.13, head_x=-0.08, head_y=0.1,
                props={"club": tombstone_club, "pad": spiked_pad}, prop_bone={"parent": "hand", "rotation": 38},
                front=["club"], over_body=["pad"], middle_bone={"pad": "arm_back"}, k=1.4, root_scale=round(1 / 1.2, 4),
                anim={"stride": 16, "lean": 8, "arm_swing": 4}, extra_right=0.1)
    return biped_zombie(out, 3, look)


GOLD_DARK = "#9a6410"


def goo_sack(out, sprite, lk, empty=False):
    def draw(doc):
        if empty:
            bag = path("M-36 0 Q-44 -30 -20 -44 Q0 -52 20 -44 Q40 -30 34 0 Q0 14 -36 0 Z")
        else:
            bag = path("M-50 4 Q-62 -50 -26 -76 Q0 -92 28 -76 Q62 -52 48 4 Q0 22 -50 4 Z")
        top = -44 if empty else -76
        parts = [toon(doc, [bag], KHAKI, highlight=[ellipse(-20, top + 18, 12, 6, transform=f"rotate(-30 -20 {top + 18})")])]
        parts.append(stroke([path(f"M-20 {top + 4} Q0 {top + 12} 20 {top + 4}")], INK, 4))
        parts.append(stroke([path("M-30 -10 l10 4 M14 -30 l8 6 M-10 -40 l4 8")], KHAKI[2], 2.6))
        goo = ("#e4ff9a", "#9be03a", "#4a8a16")
        drip = path(f"M-14 {top + 6} Q-8 {top - 14 if not empty else top - 6} 4 {top - 10 if not empty else top - 4} Q14 {top - 18 if not empty else top - 6} 18 {top + 6} "
                    f"L16 {top + 22} Q12 {top + 30} 8 {top + 20} L6 {top + 10} L-2 {top + 28} Q-8 {top + 32} -10 {top + 20} Z")
        if not empty:
            parts.append(toon(doc, [drip], goo, outline=4, highlight=[circle(-2, top - 4, 3)]))
            parts.append(fill([circle(-24, -40, 6), circle(22, -24, 4)], goo[1], opacity=0.85))
        return parts
    return part(out, sprite, (-68, -108, 68, 28), draw)


def zombie_6(out):
    """The Spitter, second boss: a hunched, bloated ogre with a dripping sack of goo on its back.
    It throws goo imps (zombie 7); after its first throw the sack is slack ("nefes_2", "yurume_2")."""
    def belly_straps(doc, T, tw, bw, bulge):
        return [stroke([path(f"M{-tw * 0.2} {-T + 4} L{bw * 0.7} -6"), path(f"M{tw * 0.6} {-T + 10} L{tw * 0.2} {-T * 0.2}")], BROWN[2], 9),
                stroke([path(f"M{-tw * 0.2} {-T + 4} L{bw * 0.7} -6"), path(f"M{tw * 0.6} {-T + 10} L{tw * 0.2} {-T * 0.2}")], BROWN[1], 5),
                fill([ellipse(-bw * 0.4, -T * 0.3, 12, 8), circle(-bw * 0.1, -T * 0.6, 5)], "#9be03a", opacity=0.75),
                stroke([path(f"M{-bw * 0.5} {-T * 0.5} q5 4 10 0 q5 4 10 0")], INK, 2.6)]

    def warts(doc, hw, hh):
        return [circle(-hw * 0.2, -hh * 0.85, 4, fill=Z_OLIVE[0], stroke=INK, stroke_width=2),
                circle(hw * 0.35, -hh * 0.9, 3, fill=Z_OLIVE[0], stroke=INK, stroke_width=2),
                toon(doc, [path(f"M{-hw * 0.6} {-hh * 0.88} Q{-hw * 0.2} {-hh - 10} {hw * 0.4} {-hh * 0.95} Q0 {-hh * 0.9} {-hw * 0.6} {-hh * 0.88} Z")], BLACK, 3)]

    def spitter_face(parts, doc, hw, hh, skin, eye, jaw=0):
        zombie_face(parts, doc, hw, hh, skin, EYE_GREEN, jaw=10)
        parts.append(fill([path(f"M{-hw * 0.5} {-hh * 0.2} Q{-hw * 0.55} {-hh * 0.02} {-hw * 0.45} {4} Q{-hw * 0.35} {-hh * 0.05} {-hw * 0.35} {-hh * 0.2} Z")], "#9be03a"))

    look = dict(L=62, leg_w=34, T=96, top_w=112, bot_w=104, belly=0.3, head_w=60, head_h=52, A=74, arm_w=30, head_shape="flat",
                skin=Z_OLIVE, shirt=("#d0a890", "#9a6a52", "#54362a"), sleeve=None, pants=BROWN, torso_details=belly_straps, hair=warts,
                face=spitter_face, leg_spread=0.14, head_x=-0.12, head_rot=-6, boot=True,
                props={"sack": goo_sack}, prop_bone={"parent": "torso", "x": 0.4, "y": 0.78, "rotation": -12},
                behind=["sack"], front=["glob"], front_bone={"glob": "hand"}, pivots={"glob": [0.5, 0.5]},
                k=1.4, root_scale=0.5, anim={"stride": 14, "lean": 10, "sack": "enemies/zombie_6/sack_empty", "glob": "effects/goo_glob"},
                extra_right=0.35)
    rig = biped_zombie(out, 6, look)
    # the slack sack shown after the first throw
    goo_sack(out, "enemies/zombie_6/sack_empty", look, empty=True)
    return rig


def virus_flask(out, sprite, lk):
    def draw(doc):
        flask = path("M-6 -40 L6 -40 L6 -26 Q24 -18 24 0 Q24 18 0 18 Q-24 18 -24 0 Q-24 -18 -6 -26 Z")
        glow = doc.blur(6)
        liquid = path("M-22 0 Q-10 -6 0 -2 Q12 2 22 -2 Q22 16 0 16 Q-22 16 -22 0 Z")
        return [circle(0, 0, 30, fill="#9be03a", opacity=0.45, filter=glow),
                g([flask], fill="#e9fbff", fill_opacity=0.55, stroke=INK, stroke_width=4.5, stroke_linejoin="round"),
                g([liquid], fill="#9be03a"), circle(-8, 6, 4, fill="#e4ff9a"), circle(8, 10, 2.5, fill="#e4ff9a"),
                rect(-9, -48, 18, 10, 3, fill=WOOD[1], stroke=INK, stroke_width=3),
                path("M-14 -8 Q-16 -18 -8 -22", fill="none", stroke=WHITE, stroke_width=3, stroke_linecap="round"),
                poly(star_points(0, 6, 7, 3, 6), fill=PURPLE[1], stroke=INK, stroke_width=1.8)]
    return part(out, sprite, (-40, -60, 40, 40), draw)


def zombie_10(out):
    """The Plague Doctor, third boss: a tall figure in a long black coat, bone-beaked mask and wide
    hat, raising a glowing flask of virus that heals the horde."""
    def coat(doc, T, tw, bw, bulge):
        return [stroke([path(f"M{-tw * 0.1} {-T + 2} L{-tw * 0.05} 0")], INK, 3),
                stroke([path(f"M{-tw * 0.5} {-T + 4} L{-tw * 0.1} {-T * 0.6} L{-tw * 0.35} {-T + 4}")], PLAGUE_COAT[0], 3),
                g([rect(-bw - 2, -T * 0.42, bw * 2 + 4, 10, 3)], fill=DARK_LEATHER_Z[1], stroke=INK, stroke_width=3),
                rect(-6, -T * 0.42 - 1, 12, 12, 2, fill=GOLD_Z[1], stroke=INK, stroke_width=2),
                circle(tw * 0.3, -T * 0.3, 6, fill="#9be03a", stroke=INK, stroke_width=2.2),
                circle(tw * 0.5, -T * 0.22, 4, fill="#9be03a", stroke=INK, stroke_width=2)] + buttons(doc, T, -tw * 0.3, 3, GOLD_Z[1])

    def plague_head(out_, sprite, lk):
        def draw(doc):
            hw, hh = 28, 48
            mask = path(f"M{-hw * 0.6} {-hh * 0.2} C{-hw} {-hh * 0.7} {-hw * 0.4} {-hh} {hw * 0.2} {-hh} C{hw} {-hh} {hw + 4} {-hh * 0.5} {hw * 0.7} {-hh * 0.1} "
                        f"Q0 6 {-hw * 0.6} {-hh * 0.2} Z")
            beak = path(f"M{-hw * 0.5} {-hh * 0.6} Q{-hw - 30} {-hh * 0.45} {-hw - 44} {-hh * 0.05} Q{-hw - 20} {-hh * 0.12} {-hw * 0.3} {-hh * 0.15} Z")
            bone = ("#fff4d8", "#e8d6a8", "#9c8660")
            hat_brim = path(f"M{-hw - 24} {-hh * 0.86} Q0 {-hh - 14} {hw + 24} {-hh * 0.86} Q0 {-hh * 0.7} {-hw - 24} {-hh * 0.86} Z")
            crown = path(f"M{-hw * 0.7} {-hh * 0.9} L{-hw * 0.6} {-hh - 34} Q0 {-hh - 40} {hw * 0.65} {-hh - 34} L{hw * 0.75} {-hh * 0.9} Z")
            parts = [toon(doc, [mask], BLACK, highlight=[ellipse(-hw * 0.2, -hh * 0.7, 8, 4)]),
                     toon(doc, [beak], bone, highlight=[ellipse(-hw - 10, -hh * 0.48, 14, 3, transform=f"rotate(14 {-hw - 10} {-hh * 0.48})")]),
                     stroke([path(f"M{-hw - 26} {-hh * 0.3} l6 4 M{-hw - 12} {-hh * 0.36} l6 4")], bone[2], 2.4)]
            for x in (-hw * 0.35, hw * 0.2):
                parts.append(circle(x, -hh * 0.6, 8, fill="#9be03a", stroke=INK, stroke_width=3.5))
                parts.append(circle(x - 2, -hh * 0.62, 2.6, fill="#f4ffd0"))
            parts.append(toon(doc, [crown, hat_brim], BLACK, highlight=[rect(-hw * 0.4, -hh - 30, 8, 20, 4)]))
            parts.append(rect(-hw * 0.66, -hh - 4, hw * 1.4, 7, fill=PURPLE[1], stroke=INK, stroke_width=2.4))
            return parts
        return part(out_, sprite, (-82, -100, 58, 12), draw)

    look = dict(L=92, leg_w=24, T=92, top_w=62, bot_w=84, head_w=56, head_h=48, A=70, arm_w=20,
                skin=Z_GREY, shirt=PLAGUE_COAT, sleeve=PLAGUE_COAT, sleeve_frac=0.8, sleeve_torn=False, pants=BLACK, torso_details=coat, glove=DARK_LEATHER_Z,
                arm_front_rot=16, arm_back_rot=10,
                head_fn=plague_head, boot=True, props={"flask": virus_flask}, prop_bone={"parent": "hand", "x": -0.02, "y": 0.14},
                front=["flask"], k=1.3, root_scale=round(1 / 1.05, 4), anim={"stride": 14, "lean": 4}, belt=False)
    return biped_zombie(out, 10, look)


DARK_LEATHER_Z = ("#a07a5a", "#6a4630", "#3a2418")
PLAGUE_COAT = ("#86b8ae", "#3f7068", "#1d3b38")
GOLD_Z = ("#ffe9a0", "#f2b530", "#9a6410")


def hook_chain(out, sprite, lk):
    """A chain hanging from the warden's fist, ending in a padlock."""
    def draw(doc):
        parts = []
        for i in range(6):
            cy = 8 + i * 14
            flat = i % 2 == 1
            rx, ry = (5, 9) if not flat else (2.2, 9)
            parts.append(ellipse(0, cy, rx, ry, fill="none", stroke=INK, stroke_width=7))
            parts.append(ellipse(0, cy, rx, ry, fill="none", stroke=STEEL[2] if flat else STEEL[1], stroke_width=3.4))
        y = 96
        parts.append(path(f"M-9 {y} L-9 {y - 8} A9 9 0 0 1 9 {y - 8} L9 {y}", fill="none", stroke=INK, stroke_width=9))
        parts.append(path(f"M-9 {y} L-9 {y - 8} A9 9 0 0 1 9 {y - 8} L9 {y}", fill="none", stroke=STEEL[1], stroke_width=4))
        parts.append(toon(doc, [rect(-16, y - 2, 32, 26, 5)], GOLD_Z, outline=4, highlight=[rect(-12, y + 1, 24, 4, 2)]))
        parts.append(fill([circle(0, y + 9, 3.5), path(f"M-1.5 {y + 10} L1.5 {y + 10} L2.5 {y + 18} L-2.5 {y + 18} Z")], INK))
        return parts
    return part(out, sprite, (-24, -8, 24, 128), draw)


def zombie_11(out):
    """The Warden, fourth and last boss: an iron-masked jailer wrapped in chains, swinging a
    padlocked chain that locks the board's tiles."""
    def chains(doc, T, tw, bw, bulge):
        parts = [toon(doc, [path(f"M{-tw + 6} {-T + 6} L{-tw * 0.8} {-T * 0.35} L{tw * 0.8} {-T * 0.35} L{tw - 6} {-T + 6} Q0 {-T - 4} {-tw + 6} {-T + 6} Z")],
                      STEEL, outline=4, highlight=[ellipse(-tw * 0.4, -T * 0.85, 14, 4)])]
        parts += [circle(x, -T * 0.55, 3, fill=STEEL[0], stroke=INK, stroke_width=1.8) for x in (-tw * 0.6, -tw * 0.2, tw * 0.2, tw * 0.6)]
        for (x1, y1, x2, y2) in ((-tw * 0.9, -T * 0.9, bw * 0.9, -T * 0.12), (tw * 0.9, -T * 0.85, -bw * 0.8, -T * 0.2)):
            n = 9
            for j in range(n):
                t = (j + 0.5) / n
                cx, cy = x1 + (x2 - x1) * t, y1 + (y2 - y1) * t
                ang = math.degrees(math.atan2(y2 - y1, x2 - x1))
                flat = j % 2 == 1
                rx, ry = (8, 4.5) if not flat else (8, 2)
                tr = f"rotate({ang:.1f} {cx:.1f} {cy:.1f})"
                parts.append(ellipse(cx, cy, rx, ry, fill="none", stroke=INK, stroke_width=6.5, transform=tr))
                parts.append(ellipse(cx, cy, rx, ry, fill="none", stroke=STEEL[2] if flat else STEEL[1], stroke_width=3, transform=tr))
        return parts

    def iron_mask(out_, sprite, lk):
        def draw(doc):
            hw, hh = 30, 56
            helm = path(f"M{-hw} {-hh * 0.1} L{-hw - 4} {-hh * 0.75} Q{-hw} {-hh} 0 {-hh} Q{hw + 2} {-hh} {hw + 2} {-hh * 0.7} L{hw} {-hh * 0.05} Q0 6 {-hw} {-hh * 0.1} Z")
            parts = [toon(doc, [helm], ("#b8c2d2", "#6a7488", "#343a4a"), highlight=[ellipse(-hw * 0.3, -hh * 0.85, 10, 4)])]
            parts.append(rect(-hw - 2, -hh * 0.62, hw * 1.6, 10, 3, fill=INK))
            parts.append(circle(-hw * 0.55, -hh * 0.57, 4.5, fill=EYE_RED))
            parts.append(circle(-hw * 0.05, -hh * 0.57, 3.6, fill=EYE_RED))
            for i in range(4):
                x = -hw * 0.85 + i * 10
                parts.append(rect(x, -hh * 0.4, 5, 18, 2, fill=INK))
            parts += [circle(x, -hh * 0.85, 2.8, fill="#dfe6f0", stroke=INK, stroke_width=1.6) for x in (-hw * 0.6, 0, hw * 0.6)]
            crest = path(f"M{-hw * 0.7} {-hh + 2} Q{-hw * 0.2} {-hh - 16} {hw * 0.6} {-hh - 10} Q{hw * 0.9} {-hh - 4} {hw * 0.8} {-hh + 4} Q0 {-hh - 4} {-hw * 0.7} {-hh + 2} Z")
            parts.insert(0, toon(doc, [crest], ("#b8c2d2", "#6a7488", "#343a4a"), outline=4.5))
            return parts
        return part(out_, sprite, (-46, -82, 44, 12), draw)

    look = dict(L=84, leg_w=32, T=98, top_w=112, bot_w=86, head_w=60, head_h=56, A=78, arm_w=30,
                skin=Z_BLUE, shirt=BLACK, sleeve=None, pants=("#7a7a8a", "#4a4a5a", "#262634"), torso_details=chains, boot=True,
                glove=("#b8c2d2", "#6a7488", "#343a4a"), head_fn=iron_mask, leg_spread=0.12,
                props={"chain": hook_chain}, prop_bone={"parent": "hand", "x": 0.0, "y": -0.02, "rotation": 6}, front=["chain"], hang=True,
                k=1.4, anim={"stride": 14, "lean": 5})
    return biped_zombie(out, 11, look)


def kite_shield(out, sprite, lk):
    def draw(doc):
        sh = path("M-30 -50 L30 -50 Q32 10 0 44 Q-32 10 -30 -50 Z")
        return [toon(doc, [sh], RUST, highlight=[rect(-24, -44, 10, 50, 5)]),
                path("M-24 -44 L24 -44 Q26 8 0 36 Q-26 8 -24 -44 Z", fill="none", stroke=STEEL[1], stroke_width=4),
                path("M0 -44 L0 36 M-24 -14 L25 -14", fill="none", stroke=STEEL[1], stroke_width=6),
                stroke([path("M10 -40 L4 -24 L12 -12"), path("M-18 10 L-10 18")], INK, 2.6),
                circle(0, -14, 6, fill=STEEL[0], stroke=INK, stroke_width=2.4)]
    return part(out, sprite, (-40, -60, 40, 54), draw)


def zombie_12(out):
    """The Knight: rusty plate armour, a visored helm with a ragged plume, and a battered shield."""
    def plate(doc, T, tw, bw, bulge):
        return [path(f"M0 {-T + 4} L0 -6", stroke=RUST[2], stroke_width=3),
                stroke([path(f"M{-tw * 0.7} {-T * 0.45} Q0 {-T * 0.35} {tw * 0.7} {-T * 0.45}"), path(f"M{-bw * 0.9} {-T * 0.2} Q0 {-T * 0.1} {bw * 0.9} {-T * 0.2}")], INK, 3),
                fill([ellipse(tw * 0.3, -T * 0.7, 7, 5), ellipse(-bw * 0.5, -T * 0.3, 5, 4)], RUST[2], opacity=0.7),
                circle(-tw * 0.5, -T * 0.8, 3, fill=STEEL[0], stroke=INK, stroke_width=1.8), circle(tw * 0.5, -T * 0.8, 3, fill=STEEL[0], stroke=INK, stroke_width=1.8)]

    def helm(out_, sprite, lk):
        def draw(doc):
            hw, hh = 28, 54
            h = path(f"M{-hw - 2} {-hh * 0.1} L{-hw - 4} {-hh * 0.7} Q{-hw} {-hh} 0 {-hh} Q{hw + 4} {-hh} {hw + 2} {-hh * 0.6} L{hw} {-hh * 0.05} Q0 6 {-hw - 2} {-hh * 0.1} Z")
            plume = path(f"M{-hw * 0.1} {-hh + 2} Q{hw * 0.4} {-hh - 30} {hw + 30} {-hh - 16} Q{hw + 14} {-hh - 8} {hw + 26} {-hh + 6} Q{hw} {-hh * 0.85} {hw * 0.4} {-hh * 0.92} Z")
            parts = [toon(doc, [plume], RED, outline=4), toon(doc, [h], STEEL, highlight=[ellipse(-hw * 0.3, -hh * 0.85, 10, 4)])]
            parts.append(path(f"M{-hw - 4} {-hh * 0.55} L{hw * 0.4} {-hh * 0.55}", stroke=INK, stroke_width=7, stroke_linecap="round"))
            parts.append(circle(-hw * 0.6, -hh * 0.55, 3.2, fill=EYE))
            parts.append(circle(-hw * 0.1, -hh * 0.55, 2.6, fill=EYE))
            parts.append(stroke([path(f"M{-hw * 0.8} {-hh * 0.35} l0 10 M{-hw * 0.5} {-hh * 0.33} l0 10 M{-hw * 0.2} {-hh * 0.32} l0 10")], INK, 3))
            parts.append(fill([ellipse(hw * 0.4, -hh * 0.3, 6, 5)], RUST[1]))
            parts.append(stroke([path(f"M{hw * 0.2} {-hh * 0.95} L{hw * 0.1} {-hh * 0.7}")], STEEL[2], 2.4))
            return parts
        return part(out_, sprite, (-40, -96, 64, 12), draw)

    armour = ("#d0d6de", "#8f99a8", "#4a5262")
    look = dict(L=70, leg_w=24, T=60, top_w=64, bot_w=50, head_w=56, head_h=54, A=54, arm_w=19,
                skin=Z_GREEN, shirt=armour, sleeve=armour, sleeve_frac=0.9, sleeve_torn=False, pants=armour, torso_details=plate, boot=True,
                glove=armour, head_fn=helm, torn=False, props={"shield": kite_shield}, prop_bone={"parent": "arm_front", "x": -0.3, "y": -0.02},
                front=["shield"], root_scale=round(1 / 0.93, 4), anim={"stride": 16, "lean": 3})
    return biped_zombie(out, 12, look)


def zombie_13(out):
    """The Sleepwalker: tall and thin in striped pyjamas and a nightcap, eyes shut, arms out;
    it sometimes just stands and snores."""
    def stripes(doc, T, tw, bw, bulge):
        return [stroke([path(f"M{x} 0 L{x * 1.05} {-T + 2}") for x in (-bw * 0.55, -bw * 0.1, bw * 0.35)], NAVY[1], 5),
                stroke([path(f"M{-tw * 0.35} {-T + 2} L0 {-T * 0.75} L{tw * 0.35} {-T + 2}")], INK, 3)] + buttons(doc, T, tw * 0.08, 3, WHITE_CLOTH[0])

    def nightcap(doc, hw, hh):
        cap = path(f"M{-hw * 0.85} {-hh * 0.75} Q{-hw * 0.4} {-hh - 16} {hw * 0.5} {-hh - 8} Q{hw + 24} {-hh + 2} {hw + 30} {-hh * 0.4} "
                   f"Q{hw + 14} {-hh * 0.7} {hw * 0.8} {-hh * 0.68} Q0 {-hh * 0.78} {-hw * 0.85} {-hh * 0.75} Z")
        return [toon(doc, [cap], ("#c8d2ff", "#6a7ad0", "#34408a"), outline=4.5, highlight=[ellipse(-hw * 0.1, -hh - 4, 10, 3)]),
                circle(hw + 30, -hh * 0.4, 7, fill=WHITE_CLOTH[0], stroke=INK, stroke_width=3),
                stroke([path(f"M{-hw * 0.8} {-hh * 0.74} Q0 {-hh * 0.84} {hw * 0.8} {-hh * 0.68}")], WHITE_CLOTH[0], 5)]

    def sleepy(parts, doc, hw, hh, skin, eye, jaw=0):
        ex, ey = -hw * 0.55, -hh * 0.52
        parts.append(stroke([path(f"M{ex - 8} {ey} Q{ex} {ey + 5} {ex + 8} {ey}"), path(f"M{ex + 13} {ey} Q{ex + 19} {ey + 4} {ex + 25} {ey}")], INK, 3.2))
        parts.append(fill([ellipse(ex, ey + 8, 8, 3), ellipse(ex + 19, ey + 7, 6, 2.5)], skin[2], opacity=0.6))
        parts.append(g([ellipse(-hw * 0.5, -hh * 0.2, 6, 7)], fill="#3a1022", stroke=INK, stroke_width=3))

    pj = ("#f2f4ff", "#c8cfe8", "#7e86a8")
    look = dict(L=98, leg_w=20, T=70, top_w=48, bot_w=40, head_w=46, head_h=52, A=66, arm_w=15, head_shape="long",
                skin=Z_BLUE, shirt=pj, sleeve=pj, sleeve_frac=0.55, sleeve_torn=False, pants=pj, torso_details=stripes, hat=nightcap,
                face=sleepy, torn=True, bare_legs=False, shoe="#6a7ad0", arm_front_rot=-6, arm_back_rot=-2,
                anim={"stride": 14, "lean": 2, "arm_swing": 3})
    return biped_zombie(out, 13, look)


def pickaxe(out, sprite, lk):
    def draw(doc):
        handle = capsule(0, 40, 0, -76, 5)
        head = path("M-44 -66 Q0 -96 44 -66 Q0 -84 -44 -66 Z")
        return [toon(doc, [handle], WOOD, outline=4.5), toon(doc, [head], STEEL, outline=4.5, highlight=[ellipse(-10, -82, 14, 3)]),
                rect(-7, -84, 14, 16, 3, fill=STEEL[2], stroke=INK, stroke_width=3)]
    return part(out, sprite, (-52, -100, 52, 50), draw)


def zombie_15(out):
    """The Miner: a dusty hard hat with its lamp still burning, hi-vis overalls and a pickaxe."""
    hivis = ("#ffc078", "#ff8a1e", "#b44b0c")

    def overalls(doc, T, tw, bw, bulge):
        return [stroke([path(f"M{-bw * 0.95} {-T * 0.3} L{bw * 0.95} {-T * 0.3}"), path(f"M{-tw * 0.95} {-T * 0.62} L{tw * 0.95} {-T * 0.62}")], "#ffffff", 5),
                stroke([path(f"M{-bw * 0.95} {-T * 0.3} L{bw * 0.95} {-T * 0.3}"), path(f"M{-tw * 0.95} {-T * 0.62} L{tw * 0.95} {-T * 0.62}")], STEEL[1], 2, stroke_dasharray="4 4"),
                fill([ellipse(-tw * 0.3, -T * 0.8, 8, 5), ellipse(bw * 0.3, -T * 0.15, 10, 5)], "#5a4a44", opacity=0.6),
                rect(tw * 0.15, -T * 0.85, 12, 10, 2, fill=hivis[2], stroke=INK, stroke_width=2)]

    def hard_hat(doc, hw, hh):
        dome = path(f"M{-hw - 4} {-hh * 0.78} C{-hw - 4} {-hh - 18} {hw + 4} {-hh - 18} {hw + 4} {-hh * 0.78} Z")
        brim = path(f"M{-hw - 12} {-hh * 0.8} L{hw + 8} {-hh * 0.8} L{hw + 6} {-hh * 0.72} L{-hw - 14} {-hh * 0.72} Z")
        glow = doc.blur(4)
        return [toon(doc, [dome, brim], YELLOW, outline=4.5, highlight=[ellipse(-hw * 0.3, -hh - 6, 10, 4)]),
                stroke([path(f"M0 {-hh - 12} L0 {-hh * 0.8}")], YELLOW[2], 3),
                circle(-hw - 6, -hh * 0.98, 12, fill="#fff6b0", opacity=0.7, filter=glow),
                circle(-hw - 2, -hh * 0.96, 7, fill="#fff6b0", stroke=INK, stroke_width=3)]

    def dirt(parts, doc, hw, hh, skin, eye, jaw=0):
        zombie_face(parts, doc, hw, hh, skin, eye, jaw=2)
        parts.append(fill([ellipse(hw * 0.2, -hh * 0.35, 7, 4), ellipse(-hw * 0.6, -hh * 0.75, 5, 3)], "#5a4a44", opacity=0.5))

    look = dict(L=66, leg_w=24, T=60, top_w=60, bot_w=52, head_w=50, head_h=48, A=54, arm_w=19,
                skin=Z_ASH, shirt=hivis, sleeve=("#c8c8d0", "#8a8a98", "#4a4a58"), pants=hivis, torso_details=overalls, hat=hard_hat, face=dirt,
                boot=True, props={"pick": pickaxe}, prop_bone={"parent": "hand", "rotation": 20}, front=["pick"],
                anim={"stride": 20, "lean": 7})
    return biped_zombie(out, 15, look)


# ------------------------------------------------------------------ the three other body plans

def finish(rig, plan, body_slots, left, right, height, k=1.0, extra=None):
    ground_and_fx(rig, right - left, height, fx_x=(left + right) / 2, shadow_w=(right - left) * 0.8)
    zanims.add_all(rig, plan, body_slots, k=k, h=height, extra=extra or {})
    rig.write()


def zombie_4(out):
    """The Crawler: legs gone useless, it hauls itself along on its arms in a torn hospital gown."""
    b = Biped(4, 80)
    rig, P = b.rig, b.p
    gown = ("#ffd0e0", "#e88aae", "#8a3a62")
    skin = Z_ASH

    def torso(doc):
        body = path("M8 -6 Q10 -34 -20 -38 L-70 -36 Q-88 -30 -86 -10 Q-84 6 -64 8 L-10 10 Q6 8 8 -6 Z")
        return [toon(doc, [body], gown, highlight=[ellipse(-44, -30, 20, 4)]),
                stroke([path("M8 -10 L0 -2 L6 6"), path("M-30 -36 q6 -6 12 0 q6 -6 12 0")], INK, 3),
                g([ellipse(-36, -8, 10, 7)], fill="#5b2a3a", stroke=INK, stroke_width=2.6),
                stroke([path("M-42 -10 q6 -2 12 0 M-42 -5 q6 -2 12 0")], BONE, 2),
                stroke([path("M-60 -30 L-56 -14 M-20 -32 L-24 -20")], gown[2], 2.4)]
    bodyp = part(out, P("body"), (-100, -50, 18, 20), torso)
    headp = head_part(out, P("head"), 48, 44, skin, hair=hair_tufts(BLACK), eye=EYE)
    armp = arm_part(out, P("arm"), 38, 16, gown, skin, sleeve_frac=0.35)
    legp = leg_part(out, P("leg"), 56, 20, gown, "#4a3a38", skin, bare=True)
    rig.bone("root")
    rig.bone("hip", "root", x=0.3, y=0.26)
    rig.bone("leg_back", "hip", x=0.02, y=0.02, rotation=84)
    rig.bone("leg_front", "hip", x=-0.02, y=-0.02, rotation=96)
    rig.bone("torso", "hip")
    rig.bone("head", "torso", x=-0.8, y=0.14, rotation=-8)
    rig.bone("arm_back", "torso", x=-0.62, y=0.04, rotation=48)
    rig.bone("arm_front", "torso", x=-0.7, y=0.02, rotation=40)
    rig.bone("heart", "torso", x=-0.4, y=0.1)
    rig.bone("hit", "torso", x=-0.4, y=0.1)
    rig.slot("arm_back", "arm_back", armp, color=BACK)
    rig.slot("leg_back", "leg_back", legp, color=BACK)
    rig.slot("leg_front", "leg_front", legp)
    rig.slot("body", "torso", bodyp)
    rig.slot("head", "head", headp)
    rig.slot("arm_front", "arm_front", armp)
    finish(rig, "crawler", rig.slot_names(), -1.05, 0.95, 0.8)


def zombie_5(out):
    """The Hound: a skinless zombie dog with a spiked collar, ribs showing and one glowing eye."""
    b = Biped(5, 90)
    rig, P = b.rig, b.p
    flesh = Z_ROT
    fur = ("#b08a6a", "#7a5a44", "#40301f")

    def torso(doc):
        body = path("M-52 -30 Q-40 -50 0 -44 Q40 -46 52 -26 Q60 -6 44 6 Q0 16 -40 8 Q-60 0 -52 -30 Z")
        return [toon(doc, [body], flesh, highlight=[ellipse(-20, -38, 22, 5)]),
                toon(doc, [path("M4 -44 Q30 -48 48 -30 Q36 -22 20 -28 Q8 -20 -4 -30 Z"), path("M-46 -4 Q-30 2 -20 -6 Q-34 -12 -46 -4 Z")], fur, outline=3.5),
                g([ellipse(-10, -12, 18, 12)], fill="#5b2a3a", stroke=INK, stroke_width=2.6),
                stroke([path(f"M{-24 + i * 8} -22 q2 10 0 20") for i in range(4)], BONE, 2.6),
                stroke([path("M20 -8 q6 4 12 0")], INK, 2.4)]

    def head(doc):
        skull = path("M-6 -30 Q10 -40 22 -30 Q30 -18 22 -6 L0 0 Q-10 2 -22 -2 L-44 -6 Q-52 -10 -46 -18 L-22 -24 Q-16 -32 -6 -30 Z")
        jaw = path("M-44 -6 L-4 2 Q-2 10 -10 12 L-40 4 Z")
        ear = path("M10 -34 L22 -54 L24 -30 Z")
        parts = [toon(doc, [ear], flesh, outline=4), toon(doc, [jaw], flesh, outline=4), toon(doc, [skull], flesh, highlight=[ellipse(-10, -26, 12, 3)])]
        parts.append(fill([poly([(-40 + i * 8, -6), (-37 + i * 8, 0), (-34 + i * 8, -5)]) for i in range(4)], BONE))
        parts.append(fill([poly([(-36 + i * 8, 3), (-33 + i * 8, -3), (-30 + i * 8, 3)]) for i in range(3)], BONE))
        parts.append(circle(-4, -20, 6, fill=EYE_RED, stroke=INK, stroke_width=3))
        parts.append(circle(-5, -20, 2.2, fill=INK))
        parts.append(circle(-48, -14, 3, fill=INK))
        parts.append(stroke([path("M-14 -28 L-2 -26")], INK, 3.2))
        # spiked collar at the neck
        parts.append(g([rect(6, -18, 12, 26, 3)], fill=DARK_LEATHER_Z[1], stroke=INK, stroke_width=3))
        parts += [poly([(18, -14 + i * 8), (26, -12 + i * 8), (18, -8 + i * 8)], fill=STEEL[0], stroke=INK, stroke_width=1.6) for i in range(3)]
        return parts

    def dog_leg(doc):
        L = 34
        leg = capsule(0, 0, -2, L - 4, 6)
        paw = ellipse(-6, L - 2, 10, 5)
        return [toon(doc, [leg], flesh, outline=4.5), toon(doc, [paw], fur, outline=4), fill([path(f"M-14 {L} l-3 2 l4 0 Z"), path(f"M-8 {L + 1} l-3 2 l4 0 Z")], BONE)]

    def tail(doc):
        t = path("M0 0 Q18 -10 26 -30 Q30 -24 24 -8 Q14 6 0 6 Z")
        return [toon(doc, [t], fur, outline=4)]

    bodyp = part(out, P("body"), (-64, -58, 66, 22), torso)
    headp = part(out, P("head"), (-58, -62, 32, 20), head)
    legp = part(out, P("leg"), (-22, -10, 12, 42), dog_leg)
    tailp = part(out, P("tail"), (-8, -40, 36, 12), tail)
    rig.bone("root")
    rig.bone("hip", "root", y=0.42)
    rig.bone("torso", "hip")
    rig.bone("head", "torso", x=-0.48, y=0.24, rotation=-4)
    rig.bone("tail", "torso", x=0.48, y=0.2)
    rig.bone("arm_back", "torso", x=-0.26, y=-0.04)
    rig.bone("arm_front", "torso", x=-0.36, y=-0.06)
    rig.bone("leg_back", "torso", x=0.36, y=-0.04)
    rig.bone("leg_front", "torso", x=0.26, y=-0.06)
    rig.bone("heart", "torso", y=0.2)
    rig.bone("hit", "torso", y=0.2)
    rig.slot("tail", "tail", tailp)
    rig.slot("arm_back", "arm_back", legp, color=BACK)
    rig.slot("leg_back", "leg_back", legp, color=BACK)
    rig.slot("body", "torso", bodyp)
    rig.slot("leg_front", "leg_front", legp)
    rig.slot("arm_front", "arm_front", legp)
    rig.slot("head", "head", headp)
    finish(rig, "quad", rig.slot_names(), -1.05, 0.75, 0.8)


def zombie_7(out):
    """The Goo Imp the Spitter throws: a hopping lump of green slime with a little skull stuck in it."""
    b = Biped(7, 60)
    rig, P = b.rig, b.p

    def blob(doc):
        body = path("M-34 0 Q-42 -20 -28 -36 Q-12 -52 8 -48 Q32 -44 36 -22 Q42 -4 34 0 Q24 6 18 0 Q10 6 2 0 Q-8 6 -16 0 Q-26 6 -34 0 Z")
        parts = [toon(doc, [body], GOO, highlight=[ellipse(-16, -38, 10, 5, transform="rotate(-30 -16 -38)")])]
        parts.append(circle(-12, -24, 8, fill=WHITE, stroke=INK, stroke_width=3))
        parts.append(circle(-14, -23, 3.5, fill=INK))
        parts.append(circle(8, -26, 6, fill=WHITE, stroke=INK, stroke_width=2.8))
        parts.append(circle(6, -25, 2.6, fill=INK))
        parts.append(g([path("M-22 -12 Q-10 -2 4 -12 Q-8 -8 -22 -12 Z")], fill="#3a1022", stroke=INK, stroke_width=2.6))
        parts.append(fill([poly([(-18, -11), (-16, -6), (-13, -10)]), poly([(-6, -9), (-4, -5), (-2, -9)])], BONE))
        parts.append(fill([circle(22, -10, 4), circle(26, -30, 3)], GOO[0], opacity=0.8))
        return parts

    def skull(doc):
        sk = path("M0 -26 C-12 -26 -18 -18 -18 -10 C-18 -4 -14 0 -10 0 L10 0 C14 0 18 -4 18 -10 C18 -18 12 -26 0 -26 Z")
        return [toon(doc, [sk], ("#fff4d8", "#e8d6a8", "#9c8660"), outline=4),
                fill([circle(-7, -12, 4), circle(6, -12, 3.5)], INK), fill([path("M10 -2 Q14 4 8 8 Q6 2 10 -2 Z")], GOO[1])]

    def nub(doc):
        return [toon(doc, [capsule(0, 0, -14, 4, 6)], GOO, outline=4)]

    bodyp = part(out, P("body"), (-48, -58, 48, 10), blob)
    skullp = part(out, P("head"), (-26, -34, 26, 12), skull)
    armp = part(out, P("arm"), (-28, -12, 10, 16), nub)
    rig.bone("root")
    rig.bone("hip", "root")
    rig.bone("torso", "hip")
    rig.bone("head", "torso", x=0.14, y=0.44, rotation=-18)
    rig.bone("arm_back", "torso", x=0.26, y=0.18, rotation=-150)
    rig.bone("arm_front", "torso", x=-0.3, y=0.18, rotation=20)
    rig.bone("heart", "torso", y=0.25)
    rig.bone("hit", "torso", y=0.25)
    rig.slot("arm_back", "arm_back", armp, color=BACK)
    rig.slot("head", "head", skullp)
    rig.slot("body", "torso", bodyp)
    rig.slot("arm_front", "arm_front", armp)
    rig.bones[0]["scale"] = 0.5
    finish(rig, "blob", rig.slot_names(), -0.55, 0.55, 0.62)


ZOMBIES = [zombie_1, zombie_2, zombie_3, zombie_4, zombie_5, zombie_6, zombie_7, zombie_10, zombie_11, zombie_12, zombie_13, zombie_15]


def build(out):
    for z in ZOMBIES:
        z(out)
