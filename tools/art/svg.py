"""Small helpers shared by the Dunmarrow art generator: palette, SVG document, sticker shading."""

import math

# ---------------------------------------------------------------- palette
INK = "#1b1426"        # every outline
INK_SOFT = "#2c2238"   # inner detail lines
BONE = "#efe6cf"       # highlights on UI, teeth, bone
BONE_DARK = "#c9b994"
WHITE = "#fffaf0"

# Board colours: (light, base, dark)
GREEN = ("#b6ec6c", "#6cc644", "#2f7a2a")
RED = ("#ff9a9a", "#e5394b", "#8f1631")
BLUE = ("#9fdcff", "#379aea", "#1b4f9c")
PURPLE = ("#e2b2ff", "#a65be0", "#5b2a91")
YELLOW = ("#fff0a0", "#f7c531", "#b3790f")
ITEM_COLOURS = {"a": GREEN, "b": RED, "c": BLUE, "d": PURPLE, "e": YELLOW}

ORANGE = ("#ffc078", "#ff8a1e", "#b44b0c")
STEEL = ("#d8dee8", "#97a3b5", "#4e586b")
ROCK = ("#b3aaa3", "#857c78", "#4d4649")
WOOD = ("#d9a066", "#a8693a", "#5e3a22")
SLIME = ("#d8ff8a", "#93dd2f", "#4a8a16")
ICE = ("#effcff", "#9fe3ff", "#4aa7d6")
BEAR = ("#e0a873", "#b0723f", "#6a3f20")
STONE_TEAL = ("#9ec7c0", "#5e8f8a", "#2f5553")

OUTLINE = 5.0          # outline weight of a board piece, in user units (100 = one cell)


def fmt(v):
    if isinstance(v, float):
        s = f"{v:.2f}".rstrip("0").rstrip(".")
        return s if s not in ("-0", "") else "0"
    return str(v)


def attrs(**kw):
    out = []
    for k, v in kw.items():
        if v is None:
            continue
        out.append(f'{k.rstrip("_").replace("_", "-")}="{fmt(v)}"')
    return " ".join(out)


def el(tag, **kw):
    return f"<{tag} {attrs(**kw)}/>"


class Doc:
    """One SVG file: width/height equal to the viewBox size, origin 0 0."""

    def __init__(self, w, h):
        self.w, self.h = w, h
        self.defs = []
        self.body = []
        self._ids = 0

    def uid(self, prefix):
        self._ids += 1
        return f"{prefix}{self._ids}"

    def add(self, *parts):
        self.body.extend(parts)
        return self

    def linear(self, stops, x1=0, y1=0, x2=0, y2=1, units=None):
        gid = self.uid("lg")
        st = "".join(stop(o, c, a) for o, c, a in norm_stops(stops))
        u = f' gradientUnits="{units}"' if units else ""
        self.defs.append(f'<linearGradient id="{gid}" x1="{fmt(x1)}" y1="{fmt(y1)}" x2="{fmt(x2)}" y2="{fmt(y2)}"{u}>{st}</linearGradient>')
        return f"url(#{gid})"

    def radial(self, stops, cx=0.5, cy=0.5, r=0.5, fx=None, fy=None, units=None):
        gid = self.uid("rg")
        st = "".join(stop(o, c, a) for o, c, a in norm_stops(stops))
        f = f' fx="{fmt(fx)}" fy="{fmt(fy)}"' if fx is not None else ""
        u = f' gradientUnits="{units}"' if units else ""
        self.defs.append(f'<radialGradient id="{gid}" cx="{fmt(cx)}" cy="{fmt(cy)}" r="{fmt(r)}"{f}{u}>{st}</radialGradient>')
        return f"url(#{gid})"

    def clip(self, shapes):
        cid = self.uid("cp")
        self.defs.append(f'<clipPath id="{cid}">{"".join(shapes)}</clipPath>')
        return f"url(#{cid})"

    def blur(self, sd):
        fid = self.uid("bl")
        self.defs.append(f'<filter id="{fid}" x="-50%" y="-50%" width="200%" height="200%"><feGaussianBlur stdDeviation="{fmt(sd)}"/></filter>')
        return f"url(#{fid})"

    def text(self):
        d = f"<defs>{''.join(self.defs)}</defs>" if self.defs else ""
        return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{fmt(self.w)}" height="{fmt(self.h)}" '
                f'viewBox="0 0 {fmt(self.w)} {fmt(self.h)}">{d}{"".join(self.body)}</svg>\n')


def norm_stops(stops):
    out = []
    for s in stops:
        if len(s) == 2:
            out.append((s[0], s[1], 1))
        else:
            out.append(s)
    return out


def stop(o, c, a=1):
    op = f' stop-opacity="{fmt(a)}"' if a != 1 else ""
    return f'<stop offset="{fmt(o)}" stop-color="{c}"{op}/>'


def g(children, **kw):
    a = attrs(**kw)
    return f"<g {a}>{''.join(children)}</g>" if a else f"<g>{''.join(children)}</g>"


# Shapes are written without paint; paint is applied by wrapping them in a painted group.
def path(d, **kw):
    return el("path", d=d, **kw)


def circle(cx, cy, r, **kw):
    return el("circle", cx=cx, cy=cy, r=r, **kw)


def ellipse(cx, cy, rx, ry, **kw):
    return el("ellipse", cx=cx, cy=cy, rx=rx, ry=ry, **kw)


def rect(x, y, w, h, rx=0, **kw):
    return el("rect", x=x, y=y, width=w, height=h, rx=rx if rx else None, ry=rx if rx else None, **kw)


def capsule(x1, y1, x2, y2, r):
    """A stadium from (x1,y1) to (x2,y2) with radius r, as a path."""
    ang = math.atan2(y2 - y1, x2 - x1)
    nx, ny = -math.sin(ang) * r, math.cos(ang) * r
    return path(f"M{fmt(x1+nx)} {fmt(y1+ny)} L{fmt(x2+nx)} {fmt(y2+ny)} "
                f"A{fmt(r)} {fmt(r)} 0 0 0 {fmt(x2-nx)} {fmt(y2-ny)} L{fmt(x1-nx)} {fmt(y1-ny)} "
                f"A{fmt(r)} {fmt(r)} 0 0 0 {fmt(x1+nx)} {fmt(y1+ny)} Z")


def poly(points, close=True, **kw):
    d = "M" + " L".join(f"{fmt(x)} {fmt(y)}" for x, y in points) + (" Z" if close else "")
    return path(d, **kw)


def sticker(doc, shapes, colours, outline=OUTLINE, shade=(-3.5, -4.5), shadow=True, highlight=None, transform=None):
    """A toon-shaded piece: thick ink outline around the union of shapes, a dark crescent
    to the lower right (light comes from the upper left) and a soft highlight."""
    light, base, dark = colours
    parts = []
    if shadow:
        parts.append(g(shapes, fill=INK, stroke=INK, stroke_width=outline * 2, stroke_linejoin="round",
                       opacity=0.35, transform="translate(1.5 4)"))
    parts.append(g(shapes, fill=INK, stroke=INK, stroke_width=outline * 2, stroke_linejoin="round"))
    clip = doc.clip(shapes)
    inner = [g(shapes, fill=dark), g(shapes, fill=base, transform=f"translate({fmt(shade[0])} {fmt(shade[1])})")]
    if highlight:
        inner.append(g(highlight, fill=light, opacity=0.85))
    parts.append(g(inner, clip_path=clip))
    return g(parts, transform=transform) if transform else g(parts)


def stroke(children, colour=INK, width=3.5, **kw):
    return g(children, fill="none", stroke=colour, stroke_width=width, stroke_linecap="round", stroke_linejoin="round", **kw)


def fill(children, colour, **kw):
    return g(children, fill=colour, **kw)


def star_points(cx, cy, r_out, r_in, n=5, rot=-90):
    pts = []
    for i in range(n * 2):
        r = r_out if i % 2 == 0 else r_in
        a = math.radians(rot + i * 180 / n)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


def rounded_poly(points, r):
    """A closed polygon with corners rounded by quadratic curves of radius ~r."""
    n = len(points)
    d = []
    for i in range(n):
        p0 = points[i - 1]
        p1 = points[i]
        p2 = points[(i + 1) % n]
        def towards(a, b, dist):
            dx, dy = b[0] - a[0], b[1] - a[1]
            L = math.hypot(dx, dy) or 1
            t = min(dist / L, 0.5)
            return (a[0] + dx * t, a[1] + dy * t)
        a = towards(p1, p0, r)
        b = towards(p1, p2, r)
        d.append(("M" if i == 0 else "L") + f"{fmt(a[0])} {fmt(a[1])} Q{fmt(p1[0])} {fmt(p1[1])} {fmt(b[0])} {fmt(b[1])}")
    return path(" ".join(d) + " Z")
