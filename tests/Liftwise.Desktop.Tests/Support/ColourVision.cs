/*
 * Measures how far apart two colours look to a given kind of viewer. Distance first passes both
 * colours through Simulate, which applies the viewer's matrix in linear light, then converts the
 * results to CIELAB and compares them with the CIEDE2000 formula. Channels are sRGB values from 0
 * to 1 between these steps, so Lab has to make them linear once more. The class keeps no state
 * beyond its constant matrices.
 */
using Liftwise.Engine;

namespace Liftwise.Desktop.Tests.Support;

/// <summary>How a colour looks in normal vision and to the three kinds of dichromat, and how far apart two colours look.</summary>
public static class ColourVision
{
    /// <summary>
    /// Each value needs an entry in s_matrices, or Simulate throws when it looks the matrix up.
    /// Normal has the identity matrix, so it takes the same path as the others.
    /// </summary>
    public enum Vision
    {
        Normal,
        Protanopia,
        Deuteranopia,
        Tritanopia,
    }

    // Machado, Oliveira and Fernandes (2009) at full severity, applied in linear RGB.
    private static readonly Dictionary<Vision, double[,]> s_matrices = new()
    {
        [Vision.Normal] = new double[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } },
        [Vision.Protanopia] = new double[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } },
        [Vision.Deuteranopia] = new double[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } },
        [Vision.Tritanopia] = new double[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } },
    };

    /// <summary>The sRGB colour (each channel in [0, 1]) that <paramref name="vision"/> sees for <paramref name="r"/>, <paramref name="g"/>, <paramref name="b"/>.</summary>
    public static (double R, double G, double B) Simulate(double r, double g, double b, Vision vision)
    {
        // Each row gives one output channel. The rows add up to 1 within rounding, so greys stay
        // grey in each kind of vision.
        var m = s_matrices[vision];
        double lr = Linear(r), lg = Linear(g), lb = Linear(b);
        return (Gamma(m[0, 0] * lr + m[0, 1] * lg + m[0, 2] * lb),
                Gamma(m[1, 0] * lr + m[1, 1] * lg + m[1, 2] * lb),
                Gamma(m[2, 0] * lr + m[2, 1] * lg + m[2, 2] * lb));
    }

    /// <summary><paramref name="colour"/> as <paramref name="vision"/> sees it.</summary>
    public static Color Seen(Color colour, Vision vision)
    {
        var (r, g, b) = Simulate(colour.R, colour.G, colour.B, vision);
        return new Color((float)r, (float)g, (float)b, colour.A);
    }

    /// <summary>CIEDE2000 between two colours as <paramref name="vision"/> sees them.</summary>
    public static double Distance(Color x, Color y, Vision vision)
    {
        var a = Simulate(x.R, x.G, x.B, vision);
        var b = Simulate(y.R, y.G, y.B, vision);
        return DeltaE2000(Lab(a.R, a.G, a.B), Lab(b.R, b.G, b.B));
    }

    /// <summary>
    /// Undoes the sRGB curve, which is straight near black and a power above it: 0.5 becomes about
    /// 0.214.
    /// </summary>
    private static double Linear(double v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    private static double Gamma(double v)
    {
        // The matrices can lead outside the range: pure blue under protanopia gives a red of about
        // -0.205 and a blue of about 1.052, which become 0 and 1.
        v = Math.Clamp(v, 0, 1);
        return v <= 0.0031308 ? v * 12.92 : 1.055 * Math.Pow(v, 1 / 2.4) - 0.055;
    }

    // CIELAB under D65.
    private static (double L, double A, double B) Lab(double r, double g, double b)
    {
        double lr = Linear(r), lg = Linear(g), lb = Linear(b);
        // Dividing by the white point brings white to about 1 on all three axes, which gives L =
        // 100 and A = B = 0. Y needs no divisor, as its weights already add up to 1.
        double x = (0.4124564 * lr + 0.3575761 * lg + 0.1804375 * lb) / 0.95047;
        double y = 0.2126729 * lr + 0.7151522 * lg + 0.0721750 * lb;
        double z = (0.0193339 * lr + 0.1191920 * lg + 0.9503041 * lb) / 1.08883;
        // The cube root is replaced by a straight line near zero; both give 6/29 at the limit, so
        // there is no jump.
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
        double fx = F(x), fy = F(y), fz = F(z);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    private static double DeltaE2000((double L, double A, double B) p, (double L, double A, double B) q)
    {
        static double Rad(double degrees) => degrees * Math.PI / 180;
        // Atan2 yields -180 to 180 degrees; adding 360 and taking the remainder moves that to 0 up
        // to 360. A grey has no hue and gets 0, which the mean hue below relies on.
        static double Hue(double b, double a) => a == 0 && b == 0 ? 0 : (Math.Atan2(b, a) * 180 / Math.PI + 360) % 360;
        double c1 = Math.Sqrt(p.A * p.A + p.B * p.B), c2 = Math.Sqrt(q.A * q.A + q.B * q.B);
        double cMean7 = Math.Pow((c1 + c2) / 2, 7);
        // Stretches the A axis for dull colours: the factor 1 + g is 1.5 at zero chroma and falls
        // towards 1 for vivid ones.
        double g = 0.5 * (1 - Math.Sqrt(cMean7 / (cMean7 + Math.Pow(25, 7))));
        double a1 = (1 + g) * p.A, a2 = (1 + g) * q.A;
        double c1p = Math.Sqrt(a1 * a1 + p.B * p.B), c2p = Math.Sqrt(a2 * a2 + q.B * q.B);
        double h1 = Hue(p.B, a1), h2 = Hue(q.B, a2);
        double dL = q.L - p.L, dC = c2p - c1p;
        // Takes the short way round the hue circle: from 350 to 10 the raw difference is -340,
        // which becomes 20. Without this, two similar reds would seem far apart.
        double dh = c1p * c2p == 0 ? 0 : h2 - h1 > 180 ? h2 - h1 - 360 : h2 - h1 < -180 ? h2 - h1 + 360 : h2 - h1;
        double dH = 2 * Math.Sqrt(c1p * c2p) * Math.Sin(Rad(dh / 2));
        double lMean = (p.L + q.L) / 2, cMeanP = (c1p + c2p) / 2;
        // Averages across the 0/360 seam as well: 350 and 10 give 0, not 180. If one colour is
        // grey its hue is 0, so the sum is simply the other one's hue.
        double hMean = c1p * c2p == 0 ? h1 + h2 : Math.Abs(h1 - h2) <= 180 ? (h1 + h2) / 2 : h1 + h2 < 360 ? (h1 + h2 + 360) / 2 : (h1 + h2 - 360) / 2;
        double t = 1 - 0.17 * Math.Cos(Rad(hMean - 30)) + 0.24 * Math.Cos(Rad(2 * hMean)) + 0.32 * Math.Cos(Rad(3 * hMean + 6)) - 0.20 * Math.Cos(Rad(4 * hMean - 63));
        // Peaks at 30 degrees for a mean hue of 275 and fades quickly to either side, so the
        // rotation term rt matters only around blue.
        double dTheta = 30 * Math.Exp(-Math.Pow((hMean - 275) / 25, 2));
        double cMeanP7 = Math.Pow(cMeanP, 7);
        double rc = 2 * Math.Sqrt(cMeanP7 / (cMeanP7 + Math.Pow(25, 7)));
        // Smallest, at 1, for a mean lightness of 50, so a lightness difference counts most there
        // and less towards black or white.
        double sl = 1 + 0.015 * (lMean - 50) * (lMean - 50) / Math.Sqrt(20 + (lMean - 50) * (lMean - 50));
        double sc = 1 + 0.045 * cMeanP, sh = 1 + 0.015 * cMeanP * t;
        double rt = -Math.Sin(Rad(2 * dTheta)) * rc;
        return Math.Sqrt(Math.Pow(dL / sl, 2) + Math.Pow(dC / sc, 2) + Math.Pow(dH / sh, 2) + rt * (dC / sc) * (dH / sh));
    }
}
