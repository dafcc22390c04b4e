namespace Pulp.Toolkit.Tween;

/// <summary>
/// The standard easing curves, each with In, Out and InOut forms. All arithmetic is in 32-bit
/// floats, in a fixed order, so every curve gives the same bits on every machine. No curve clamps
/// its input.
/// </summary>
public static class Easing
{
    // Elastic curves: amplitude 1, period 0.4, phase 0.1.
    private const float ELASTIC_PERIOD = 0.4f;
    private const float TWO_PI = 2f * MathF.PI;

    /// <summary>No easing: returns <paramref name="k"/>.</summary>
    public static float Linear(float k) => k;

    /// <summary>Curves of k².</summary>
    public static class Quadratic
    {
        /// <summary>k².</summary>
        public static float In(float k) => k * k;

        /// <summary>k·(2 − k).</summary>
        public static float Out(float k) => k * (2f - k);

        /// <summary>In for the first half, Out for the second.</summary>
        public static float InOut(float k)
        {
            var m = k * 2f;
            if (m < 1f)
            {
                return 0.5f * m * m;
            }

            return -0.5f * ((m - 1f) * (m - 3f) - 1f);
        }

        /// <summary>A quadratic curve from 0 to 1 whose middle control value is <paramref name="c"/>.</summary>
        public static float Bezier(float k, float c) => 2f * c * k * (1f - k) + k * k;
    }

    /// <summary>Curves of k³.</summary>
    public static class Cubic
    {
        /// <summary>k³.</summary>
        public static float In(float k) => k * k * k;

        /// <summary>(k − 1)³ + 1.</summary>
        public static float Out(float k)
        {
            var j = k - 1f;
            return j * j * j + 1f;
        }

        /// <summary>In for the first half, Out for the second.</summary>
        public static float InOut(float k)
        {
            var m = k * 2f;
            if (m < 1f)
            {
                return 0.5f * m * m * m;
            }

            var j = m - 2f;
            return 0.5f * (j * j * j + 2f);
        }
    }

    /// <summary>Curves of k⁴.</summary>
    public static class Quartic
    {
        /// <summary>k⁴.</summary>
        public static float In(float k) => k * k * k * k;

        /// <summary>1 − (k − 1)⁴.</summary>
        public static float Out(float k)
        {
            var j = k - 1f;
            return 1f - j * j * j * j;
        }

        /// <summary>In for the first half, Out for the second.</summary>
        public static float InOut(float k)
        {
            var m = k * 2f;
            if (m < 1f)
            {
                return 0.5f * m * m * m * m;
            }

            var j = m - 2f;
            return -0.5f * (j * j * j * j - 2f);
        }
    }

    /// <summary>Curves of k⁵.</summary>
    public static class Quintic
    {
        /// <summary>k⁵.</summary>
        public static float In(float k) => k * k * k * k * k;

        /// <summary>(k − 1)⁵ + 1.</summary>
        public static float Out(float k)
        {
            var j = k - 1f;
            return j * j * j * j * j + 1f;
        }

        /// <summary>In for the first half, Out for the second.</summary>
        public static float InOut(float k)
        {
            var m = k * 2f;
            if (m < 1f)
            {
                return 0.5f * m * m * m * m * m;
            }

            var j = m - 2f;
            return 0.5f * (j * j * j * j * j + 2f);
        }
    }

    /// <summary>Quarter and half sine-wave curves.</summary>
    public static class Sinusoidal
    {
        /// <summary>1 − cos(k·π/2).</summary>
        public static float In(float k) => 1f - MathF.Cos(k * MathF.PI / 2f);

        /// <summary>sin(k·π/2).</summary>
        public static float Out(float k) => MathF.Sin(k * MathF.PI / 2f);

        /// <summary>½·(1 − cos(π·k)).</summary>
        public static float InOut(float k) => 0.5f * (1f - MathF.Cos(MathF.PI * k));
    }

    /// <summary>Curves of powers of two; exact at the ends.</summary>
    public static class Exponential
    {
        /// <summary>2^(10·(k − 1)); exactly 0 at k = 0.</summary>
        public static float In(float k) => k == 0f ? 0f : MathF.Pow(2f, 10f * (k - 1f));

        /// <summary>1 − 2^(−10·k); exactly 1 at k = 1.</summary>
        public static float Out(float k) => k == 1f ? 1f : 1f - MathF.Pow(2f, -10f * k);

        /// <summary>In for the first half, Out for the second; exact at both ends.</summary>
        public static float InOut(float k)
        {
            if (k == 0f)
            {
                return 0f;
            }

            if (k == 1f)
            {
                return 1f;
            }

            var m = k * 2f;
            if (m < 1f)
            {
                return 0.5f * MathF.Pow(2f, 10f * (m - 1f));
            }

            return 0.5f * (2f - MathF.Pow(2f, -10f * (m - 1f)));
        }
    }

    /// <summary>Quarter-circle curves.</summary>
    public static class Circular
    {
        /// <summary>1 − √(1 − k²).</summary>
        public static float In(float k) => 1f - MathF.Sqrt(1f - k * k);

        /// <summary>√(1 − (k − 1)²).</summary>
        public static float Out(float k)
        {
            var j = k - 1f;
            return MathF.Sqrt(1f - j * j);
        }

        /// <summary>In for the first half, Out for the second.</summary>
        public static float InOut(float k)
        {
            var m = k * 2f;
            if (m < 1f)
            {
                return -0.5f * (MathF.Sqrt(1f - m * m) - 1f);
            }

            var j = m - 2f;
            return 0.5f * (MathF.Sqrt(1f - j * j) + 1f);
        }
    }

    /// <summary>Springy curves that overshoot and oscillate.</summary>
    public static class Elastic
    {
        /// <summary>Oscillates before the start; exactly 0 at k = 0 and 1 at k = 1.</summary>
        public static float In(float k)
        {
            if (k == 0f)
            {
                return 0f;
            }

            if (k == 1f)
            {
                return 1f;
            }

            return -MathF.Pow(2f, 10f * (k - 1f)) * MathF.Sin((k - 1.1f) * TWO_PI / ELASTIC_PERIOD);
        }

        /// <summary>Oscillates past the end; exactly 0 at k = 0 and 1 at k = 1.</summary>
        public static float Out(float k)
        {
            if (k == 0f)
            {
                return 0f;
            }

            if (k == 1f)
            {
                return 1f;
            }

            return MathF.Pow(2f, -10f * k) * MathF.Sin((k - 0.1f) * TWO_PI / ELASTIC_PERIOD) + 1f;
        }

        /// <summary>In for the first half, Out for the second; not exact at the ends (about −0.0005 at 0).</summary>
        public static float InOut(float k)
        {
            var m = k * 2f;
            if (m < 1f)
            {
                return -0.5f * MathF.Pow(2f, 10f * (m - 1f)) * MathF.Sin((m - 1.1f) * TWO_PI / ELASTIC_PERIOD);
            }

            return 0.5f * MathF.Pow(2f, -10f * (m - 1f)) * MathF.Sin((m - 1.1f) * TWO_PI / ELASTIC_PERIOD) + 1f;
        }
    }

    /// <summary>Curves that pull back before moving (In) or overshoot the end (Out).</summary>
    public static class Back
    {
        /// <summary>Overshoot of <see cref="In"/> and <see cref="Out"/>.</summary>
        public const float s = 1.70158f;

        /// <summary>Overshoot of <see cref="InOut"/>: 1.525 × <see cref="s"/>.</summary>
        public const float s2 = 2.5949095f;

        /// <summary>k²·((s + 1)·k − s).</summary>
        public static float In(float k) => k * k * ((s + 1f) * k - s);

        /// <summary>(k − 1)²·((s + 1)·(k − 1) + s) + 1.</summary>
        public static float Out(float k)
        {
            var j = k - 1f;
            return j * j * ((s + 1f) * j + s) + 1f;
        }

        /// <summary>In for the first half, Out for the second, with the larger overshoot <see cref="s2"/>.</summary>
        public static float InOut(float k)
        {
            var m = k * 2f;
            if (m < 1f)
            {
                return 0.5f * (m * m * ((s2 + 1f) * m - s2));
            }

            var j = m - 2f;
            return 0.5f * (j * j * ((s2 + 1f) * j + s2) + 2f);
        }
    }

    /// <summary>Curves that bounce like a dropped ball.</summary>
    public static class Bounce
    {
        private const float FACTOR = 7.5625f;

        /// <summary>1 − Out(1 − k).</summary>
        public static float In(float k) => 1f - Out(1f - k);

        /// <summary>Four parabolic arcs of falling height, landing on 1.</summary>
        public static float Out(float k)
        {
            if (k < 1f / 2.75f)
            {
                return FACTOR * k * k;
            }

            if (k < 2f / 2.75f)
            {
                var j = k - 1.5f / 2.75f;
                return FACTOR * j * j + 0.75f;
            }

            if (k < 2.5f / 2.75f)
            {
                var j = k - 2.25f / 2.75f;
                return FACTOR * j * j + 0.9375f;
            }

            var last = k - 2.625f / 2.75f;
            return FACTOR * last * last + 0.984375f;
        }

        /// <summary>In for the first half, Out for the second.</summary>
        public static float InOut(float k)
        {
            if (k < 0.5f)
            {
                return 0.5f * (1f - Out(1f - k * 2f));
            }

            return 0.5f * Out(k * 2f - 1f) + 0.5f;
        }
    }
}
