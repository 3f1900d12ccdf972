"""Battle effects: hit flash, death burst frames, heart markers, heal sparkle, virus cloud, chain
trail, zombie coin, muzzle flash, shield, the status overlays the rigs show (ice, flames, sparks),
the ground shadow, and the boss banner rig."""

import math
import random

from svg import *
from rigkit import Rig, Anim, part, toon, rot, move, scl, art

E = "effects/"


def burst_points(cx, cy, r_out, r_in, n, rot_deg=-90, jitter=0.0, rng=None):
    pts = []
    for i in range(n * 2):
        r = r_out if i % 2 == 0 else r_in
        if rng and jitter:
            r *= 1 + rng.uniform(-jitter, jitter)
        a = math.radians(rot_deg + i * 180 / n)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


def hit_flash():
    doc = Doc(120, 120)
    doc.add(g([poly(burst_points(60, 60, 56, 24, 8, rot_deg=-80))], fill="#fff0a0", stroke=INK, stroke_width=5, stroke_linejoin="round"))
    doc.add(poly(burst_points(60, 60, 40, 18, 8, rot_deg=-80), fill=ORANGE[0]))
    doc.add(circle(60, 60, 15, fill=WHITE))
    doc.add(g([path("M20 24 L32 34"), path("M98 96 L88 86"), path("M104 30 L92 38")], stroke=WHITE, stroke_width=4, stroke_linecap="round"))
    return doc


def death_burst(frame):
    """Four frames of a goo-and-blood splash: a pop, the spray, drops flying, the last specks."""
    doc = Doc(200, 200)
    rng = random.Random(31 + frame)
    c = 100
    if frame == 1:
        doc.add(g([poly(burst_points(c, c, 62, 34, 9, jitter=0.15, rng=rng))], fill=RED[1], stroke=INK, stroke_width=5, stroke_linejoin="round"))
        doc.add(circle(c, c, 26, fill="#fff0a0"))
        doc.add(circle(c, c, 14, fill=WHITE))
    elif frame == 2:
        blob = [rounded_poly(burst_points(c, c, 82, 48, 10, jitter=0.2, rng=rng), 10)]
        doc.add(sticker(doc, blob, RED, shadow=False, highlight=[ellipse(78, 72, 16, 8, transform="rotate(-35 78 72)")]))
        doc.add(g([circle(c - 10, c + 6, 20), circle(c + 22, c - 14, 12)], fill="#9be03a", stroke=INK, stroke_width=3.5))
        doc.add(circle(c - 16, c, 6, fill="#e4ff9a"))
    else:
        n = 12 if frame == 3 else 9
        dist = 60 if frame == 3 else 80
        for i in range(n):
            a = i * 2 * math.pi / n + rng.uniform(-0.2, 0.2)
            r = (14 if frame == 3 else 8) * rng.uniform(0.7, 1.2)
            x, y = c + dist * math.cos(a) * rng.uniform(0.8, 1.1), c + dist * math.sin(a) * rng.uniform(0.8, 1.1)
            colour = RED if i % 3 else ("#e4ff9a", "#9be03a", "#4a8a16")
            tail = capsule(x, y, c + (x - c) * 0.75, c + (y - c) * 0.75, r * 0.55)
            doc.add(sticker(doc, [circle(x, y, r), tail], colour, outline=3.5, shadow=False, highlight=[circle(x - r * 0.3, y - r * 0.3, r * 0.3)]))
        if frame == 3:
            doc.add(g([circle(c, c, 22)], fill=RED[2], opacity=0.6))
        doc.add(g([circle(c, c, 10 if frame == 3 else 6)], fill=RED[2], opacity=0.5))
    return doc


def heart(colours, plus=False):
    doc = Doc(80, 72)
    shape = [path("M40 66 C22 54 6 42 6 24 C6 12 16 5 26 5 C32 5 37 9 40 14 C43 9 48 5 54 5 C64 5 74 12 74 24 C74 42 58 54 40 66 Z")]
    doc.add(sticker(doc, shape, colours, highlight=[ellipse(22, 20, 8, 5, transform="rotate(-35 22 20)")]))
    if plus:
        doc.add(g([path("M40 22 L40 48 M27 35 L53 35")], stroke=INK, stroke_width=11, stroke_linecap="round"))
        doc.add(g([path("M40 22 L40 48 M27 35 L53 35")], stroke=WHITE, stroke_width=5, stroke_linecap="round"))
    else:
        doc.add(stroke([path("M26 34 L34 30 L40 38 L48 28")], colours[2], 3))
    return doc


def heal_sparkle():
    doc = Doc(120, 120)
    for cx, cy, s in ((60, 58, 1.0), (24, 30, 0.45), (96, 88, 0.5), (92, 22, 0.32), (26, 94, 0.3)):
        d = f"M{cx} {cy - 34 * s} L{cx + 8 * s} {cy - 8 * s} L{cx + 34 * s} {cy} L{cx + 8 * s} {cy + 8 * s} L{cx} {cy + 34 * s} " \
            f"L{cx - 8 * s} {cy + 8 * s} L{cx - 34 * s} {cy} L{cx - 8 * s} {cy - 8 * s} Z"
        doc.add(path(d, fill="#e9ffc8", stroke=GREEN[2], stroke_width=3 * max(s, 0.6), stroke_linejoin="round"))
    doc.add(g([path("M60 44 L60 72 M46 58 L74 58")], stroke=INK, stroke_width=10, stroke_linecap="round"))
    doc.add(g([path("M60 44 L60 72 M46 58 L74 58")], stroke=GREEN[1], stroke_width=5, stroke_linecap="round"))
    return doc


def virus_cloud():
    doc = Doc(260, 170)
    puffs = [circle(70, 100, 46), circle(120, 72, 56), circle(180, 92, 48), circle(214, 120, 32), circle(40, 128, 30),
             rect(40, 110, 190, 44, 22)]
    toxic = ("#e4ff9a", "#9be03a", "#4a8a16")
    blur = doc.blur(5)
    doc.add(g(puffs, fill=toxic[1], opacity=0.35, filter=blur, transform="translate(0 4)"))
    doc.add(g([sticker(doc, puffs, toxic, outline=4.5, shadow=False, highlight=[ellipse(100, 46, 26, 10, transform="rotate(-15 100 46)")])], opacity=0.88))
    # floating virus specks
    for cx, cy, r in ((88, 96, 12), (150, 80, 15), (190, 118, 10), (118, 126, 8)):
        spikes = " ".join(f"M{cx + r * math.cos(a):.1f} {cy + r * math.sin(a):.1f} L{cx + (r + 6) * math.cos(a):.1f} {cy + (r + 6) * math.sin(a):.1f}"
                          for a in [i * math.pi / 4 for i in range(8)])
        doc.add(path(spikes, stroke=INK, stroke_width=3, stroke_linecap="round"))
        doc.add(circle(cx, cy, r, fill=PURPLE[1], stroke=INK, stroke_width=3))
        doc.add(circle(cx - r * 0.3, cy - r * 0.3, r * 0.3, fill=PURPLE[0]))
    return doc


def chain_trail():
    """A tileable strip of chain links (left to right), for the chainer's trail."""
    doc = Doc(120, 40)
    for i in range(4):
        cx = 15 + i * 30
        flat = i % 2 == 1
        rx, ry = (17, 11) if not flat else (17, 4)
        doc.add(ellipse(cx, 20, rx, ry, fill="none", stroke=INK, stroke_width=8))
        doc.add(ellipse(cx, 20, rx, ry, fill="none", stroke=STEEL[2] if flat else STEEL[1], stroke_width=4))
        if not flat:
            doc.add(path(f"M{cx - 12} 14 Q{cx} 8 {cx + 10} 13", fill="none", stroke=STEEL[0], stroke_width=1.8, stroke_linecap="round"))
    return doc


def chain_link():
    doc = Doc(60, 60)
    doc.add(ellipse(30, 30, 21, 13, fill="none", stroke=INK, stroke_width=9, transform="rotate(-30 30 30)"))
    doc.add(ellipse(30, 30, 21, 13, fill="none", stroke=STEEL[1], stroke_width=4.5, transform="rotate(-30 30 30)"))
    doc.add(path("M16 30 Q22 18 36 16", fill="none", stroke=STEEL[0], stroke_width=2, stroke_linecap="round"))
    return doc


def zombie_coin():
    """The coin a zombie drops: a brass coin stamped with a skull."""
    doc = Doc(80, 80)
    gold = ("#ffe9a0", "#f2b530", "#9a6410")
    doc.add(sticker(doc, [circle(40, 40, 33)], gold, highlight=[ellipse(28, 24, 10, 6, transform="rotate(-35 28 24)")]))
    doc.add(circle(38, 37, 24, fill="none", stroke=gold[2], stroke_width=3))
    skull = path("M38 22 C29 22 24 28 24 35 C24 40 27 43 30 44 L30 50 L46 50 L46 44 C49 43 52 40 52 35 C52 28 47 22 38 22 Z")
    doc.add(g([skull], fill=gold[2]))
    doc.add(fill([circle(32.5, 35, 4), circle(43.5, 35, 4), path("M38 40 L35.5 44 L40.5 44 Z")], gold[1]))
    return doc


def muzzle_flash():
    """Points right (heroes face the zombies); the pivot is the left middle."""
    doc = Doc(140, 80)
    outer = [(4, 40), (30, 22), (44, 4), (60, 24), (100, 10), (86, 32), (136, 40), (86, 48), (100, 70), (60, 56), (44, 76), (30, 58)]
    doc.add(poly(outer, fill=ORANGE[1], stroke=INK, stroke_width=5, stroke_linejoin="round"))
    inner = [(14, 40), (34, 30), (46, 18), (58, 32), (84, 24), (76, 36), (112, 40), (76, 44), (84, 56), (58, 48), (46, 62), (34, 50)]
    doc.add(poly(inner, fill="#fff0a0"))
    doc.add(ellipse(40, 40, 18, 9, fill=WHITE))
    return doc


def shield():
    """The hero's heal shield: a translucent green-gold dome."""
    doc = Doc(240, 280)
    film = doc.radial([(0, "#ffffff", 0), (0.7, "#b6ec6c", 0.12), (0.92, "#6cc644", 0.45), (1, "#e9ffc8", 0.85)], cx=0.5, cy=0.5, r=0.5)
    doc.add(ellipse(120, 140, 112, 132, fill=film))
    doc.add(ellipse(120, 140, 112, 132, fill="none", stroke="#e9ffc8", stroke_width=4))
    doc.add(ellipse(120, 140, 114, 134, fill="none", stroke=INK, stroke_width=2.5, opacity=0.6))
    doc.add(path("M34 110 A92 112 0 0 1 96 22", fill="none", stroke=WHITE, stroke_width=8, stroke_linecap="round", opacity=0.85))
    for cx, cy in ((120, 70), (70, 150), (170, 150), (120, 220)):
        doc.add(path(f"M{cx} {cy - 12} L{cx + 10} {cy - 6} L{cx + 10} {cy + 6} L{cx} {cy + 12} L{cx - 10} {cy + 6} L{cx - 10} {cy - 6} Z",
                     fill="none", stroke="#e9ffc8", stroke_width=2.5, opacity=0.7))
    return doc


def shadow():
    doc = Doc(200, 60)
    soft = doc.radial([(0, INK, 0.55), (0.7, INK, 0.35), (1, INK, 0)])
    doc.add(ellipse(100, 30, 98, 28, fill=soft))
    return doc


def ice_block(cracked):
    doc = Doc(200, 240)
    body = doc.linear([(0, "#e9fbff", 0.75), (0.5, "#9fe3ff", 0.42), (1, "#4aa7d6", 0.6)], 0, 0, 1, 1)
    shape = "M16 236 L8 60 L30 14 L96 4 L170 12 L192 52 L190 236 Z"
    doc.add(path(shape, fill=body, stroke="#e9fbff", stroke_width=4, stroke_linejoin="round"))
    doc.add(path(shape, fill="none", stroke=INK, stroke_width=5, stroke_linejoin="round", opacity=0.9))
    doc.add(path("M22 120 L22 64 L38 28 L80 18", fill="none", stroke=WHITE, stroke_width=7, stroke_linecap="round", stroke_linejoin="round"))
    doc.add(path("M30 170 L96 60 M40 210 L130 70", fill="none", stroke=WHITE, stroke_width=4, stroke_linecap="round", opacity=0.6))
    doc.add(path("M180 150 L180 226 L120 226", fill="none", stroke="#4aa7d6", stroke_width=5, stroke_linecap="round", opacity=0.9))
    doc.add(fill([path("M8 200 Q20 186 30 200 Q40 188 52 204 Q48 224 40 236 L14 236 Z"),
                  path("M192 40 Q178 48 172 34 Q166 20 176 12 Z"), path("M96 4 Q104 14 116 6 Z")], "#f4fdff", opacity=0.95))
    if cracked:
        doc.add(stroke([path("M100 6 L90 50 L112 80 L94 122 L118 160 L104 200 L114 236"), path("M112 80 L150 92 L170 80"),
                        path("M94 122 L56 130 L40 116"), path("M118 160 L156 176")], INK, 4.5))
        doc.add(stroke([path("M100 6 L90 50 L112 80 L94 122 L118 160 L104 200 L114 236")], WHITE, 1.8, opacity=0.9))
    return doc


def flame(frame):
    """Flames licking up over a burning zombie; two frames flicker."""
    doc = Doc(200, 260)
    rng = random.Random(7 + frame)

    def tongue(x, top, w, lean):
        return path(f"M{x - w} 256 C{x - w * 1.2} {top + 120} {x - w * 0.3} {top + 70} {x + lean} {top} "
                    f"C{x + lean + w * 0.2} {top + 50} {x + w * 1.3} {top + 90} {x + w} 256 Z")

    outer = [tongue(x, top + rng.uniform(-20, 20), w, rng.uniform(-18, 18))
             for x, top, w in ((40, 110, 34), (78, 50, 38), (112, 20, 40), (146, 70, 36), (172, 130, 26))]
    doc.add(g(outer, fill=ORANGE[1], stroke=INK, stroke_width=5, stroke_linejoin="round", opacity=0.92))
    doc.add(g([tongue(x, top + rng.uniform(-15, 15), w, rng.uniform(-10, 10)) for x, top, w in ((62, 150, 22), (104, 96, 28), (140, 140, 22))],
              fill="#ffd24a", opacity=0.95))
    doc.add(g([tongue(x, top, w, 0) for x, top, w in ((82, 190, 14), (118, 170, 16))], fill="#fff6c8"))
    for _ in range(6):
        x, y = rng.uniform(20, 180), rng.uniform(10, 110)
        doc.add(circle(x, y, rng.uniform(3, 6), fill=ORANGE[0], stroke=INK, stroke_width=2))
    return doc


def spark(frame):
    """Electric arcs crackling around a shocked zombie; two frames alternate."""
    doc = Doc(200, 200)
    rng = random.Random(50 + frame)
    bolts = []
    for i in range(6):
        a = i * math.pi / 3 + rng.uniform(-0.3, 0.3) + frame * 0.5
        r1, r2 = 30, 92
        pts = []
        for s in range(5):
            t = s / 4
            r = r1 + (r2 - r1) * t
            off = rng.uniform(-0.25, 0.25) if 0 < s < 4 else 0
            pts.append((100 + r * math.cos(a + off), 100 + r * math.sin(a + off)))
        bolts.append(poly(pts, close=False))
    doc.add(g(bolts, fill="none", stroke=INK, stroke_width=9, stroke_linecap="round", stroke_linejoin="round"))
    doc.add(g(bolts, fill="none", stroke="#fff06a", stroke_width=5, stroke_linecap="round", stroke_linejoin="round"))
    doc.add(g(bolts, fill="none", stroke=WHITE, stroke_width=1.8, stroke_linecap="round", stroke_linejoin="round"))
    return doc


def glob():
    """A ball of goo in the thrower's hand."""
    doc = Doc(60, 60)
    goo = ("#e4ff9a", "#9be03a", "#4a8a16")
    doc.add(sticker(doc, [path("M30 6 C44 6 54 16 54 30 C54 44 44 54 30 54 C16 54 6 44 6 32 C6 20 14 14 20 14 C22 8 26 6 30 6 Z")], goo,
                    shadow=False, highlight=[ellipse(22, 22, 7, 4, transform="rotate(-35 22 22)")]))
    doc.add(circle(36, 34, 5, fill=INK))
    doc.add(circle(24, 36, 3.5, fill=INK))
    return doc


# ------------------------------------------------------------------ boss banner rig

def boss_banner(out):
    """The banner that drops in when a boss first walks on: a torn red cloth with a horned skull
    between hazard stripes. Animations: "giris" (drops in and swings), "nefes" (idle sway), "cikis" (flies off)."""
    rig = Rig("banners/boss_banner")
    P = "banners/boss_banner/"

    def cloth(doc):
        top, bot, hw = -150, 0, 300
        edge = " ".join(f"L{x} {(-6 if i % 2 else 10)}" for i, x in enumerate(range(hw - 40, -hw, -40)))
        body = path(f"M{-hw} {top} L{hw} {top} L{hw} -8 {edge} L{-hw} -6 Z")
        red = ("#ff8a8a", "#c8283c", "#6e1024")
        parts = [toon(doc, [body], red, outline=6, highlight=[rect(-hw + 10, top + 10, 2 * hw - 20, 10, 5)])]
        # hazard stripes top and bottom
        for y in (top + 26, -34):
            band = rect(-hw + 8, y - 12, 2 * hw - 16, 24)
            stripes = [poly([(x, y - 12), (x + 18, y - 12), (x + 4, y + 12), (x - 14, y + 12)]) for x in range(-hw + 10, hw - 10, 36)]
            clipid = doc.clip([band])
            parts.append(g([rect(-hw + 8, y - 12, 2 * hw - 16, 24, fill=YELLOW[1]), g(stripes, fill=INK)], clip_path=clipid))
            parts.append(rect(-hw + 8, y - 12, 2 * hw - 16, 24, fill="none", stroke=INK, stroke_width=4))
        return parts

    def skull(doc):
        sk = path("M0 -118 C-52 -118 -80 -82 -80 -44 C-80 -14 -64 4 -48 10 L-46 36 L46 36 L48 10 C64 4 80 -14 80 -44 C80 -82 52 -118 0 -118 Z")
        horns = [path("M-62 -80 C-100 -92 -118 -130 -104 -162 C-96 -130 -76 -112 -44 -104 Z"),
                 path("M62 -80 C100 -92 118 -130 104 -162 C96 -130 76 -112 44 -104 Z")]
        parts = [toon(doc, horns, BONE and ("#fff4d8", "#e8d6a8", "#9c8660"), outline=6)]
        parts.append(toon(doc, [sk], ("#fff4d8", "#e8d6a8", "#9c8660"), outline=6, highlight=[ellipse(-34, -86, 20, 10, transform="rotate(-30 -34 -86)")]))
        parts.append(fill([path("M-50 -54 C-50 -70 -18 -70 -16 -48 C-16 -30 -48 -28 -50 -54 Z"),
                           path("M50 -54 C50 -70 18 -70 16 -48 C16 -30 48 -28 50 -54 Z"), path("M0 -28 L-10 -8 L10 -8 Z")], INK))
        parts.append(circle(-33, -50, 7, fill=EYE_GLOW))
        parts.append(circle(33, -50, 7, fill=EYE_GLOW))
        parts.append(stroke([path("M-36 16 L-36 36 M-12 16 L-12 36 M12 16 L12 36 M36 16 L36 36")], INK, 4))
        return parts

    cl = part(out, P + "cloth", (-310, -160, 310, 20), cloth)
    sk = part(out, P + "skull", (-126, -172, 126, 46), skull)

    def rope(doc):
        return [stroke([path("M-300 0 Q0 40 300 0")], INK, 8), stroke([path("M-300 0 Q0 40 300 0")], WOOD[1], 4)]
    rp = part(out, P + "rope", (-306, -6, 306, 30), rope)

    rig.bone("root")  # the banner's centre
    rig.bone("banner", "root")
    rig.bone("skull", "banner", y=-0.3, scale=0.8)
    rig.slot("rope", "root", rp, y=0.77)
    rig.slot("cloth", "banner", cl, y=-0.75)
    rig.slot("skull", "skull", sk)
    a = Anim(rig, "giris")
    a.bone("banner", translate=move((0, 0, 2.2, "outBack"), (0.45, 0, 0, "inOutSine"), (1.2, 0, 0)),
           rotate=rot((0, 0), (0.45, 6, "inOutSine"), (0.75, -4, "inOutSine"), (1.0, 2, "inOutSine"), (1.2, 0)))
    a.bone("skull", scale=scl((0, 0.2, 0.2, "outBack"), (0.5, 0.2, 0.2, "outBack"), (0.8, 1.15, 1.15, "inOutSine"), (1.2, 1, 1)))
    a.slot("rope", color=[{"time": 0, "color": "#ffffff00"}, {"time": 0.4, "color": "#ffffffff"}])
    a.event(0.45, "vurus")
    n = Anim(rig, "nefes")
    n.bone("banner", rotate=rot((0, 0), (1.0, 1.5), (2.0, 0), (3.0, -1.5), (4.0, 0)))
    n.bone("skull", scale=scl((0, 1, 1), (0.5, 1.06, 1.06), (1.0, 1, 1), (1.5, 1.06, 1.06), (2.0, 1, 1), (4.0, 1, 1)))
    c = Anim(rig, "cikis")
    c.bone("banner", translate=move((0, 0, 0, "inBack"), (0.5, 0, 2.4)), rotate=rot((0, 0), (0.5, -5)))
    c.slot("rope", color=[{"time": 0.1, "color": "#ffffffff"}, {"time": 0.4, "color": "#ffffff00"}])
    rig.write()


EYE_GLOW = "#ff5a3a"


def build(out):
    out(E + "hit_flash", hit_flash())
    for f in range(1, 5):
        out(E + f"death_burst_{f}", death_burst(f))
    out(E + "heart", heart(RED))
    out(E + "heart_green", heart(GREEN, plus=True))
    out(E + "heal_sparkle", heal_sparkle())
    out(E + "virus_cloud", virus_cloud())
    out(E + "chain_trail", chain_trail())
    out(E + "chain_link", chain_link())
    out(E + "zombie_coin", zombie_coin())
    out(E + "muzzle_flash", muzzle_flash())
    out(E + "shield", shield())
    out(E + "shadow", shadow())
    out(E + "ice_block", ice_block(False))
    out(E + "ice_block_cracked", ice_block(True))
    for f in (1, 2):
        out(E + f"flame_{f}", flame(f))
        out(E + f"spark_{f}", spark(f))
    out(E + "goo_glob", glob())
    boss_banner(out)
