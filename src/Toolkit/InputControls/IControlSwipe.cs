using System.Numerics;
using R3;

namespace Pulp.Toolkit.InputControls;

/// <summary>Publishes swipes.</summary>
public interface IControlSwipe
{
    /// <summary>Each swipe's direction (a new subscriber gets the last at once, <see cref="Swipe.Empty"/> at first).</summary>
    Observable<Swipe> Observable();

    /// <summary>One swipe.</summary>
    /// <param name="direction">Release minus press position, in screen pixels.</param>
    public readonly record struct Swipe(Vector2 direction)
    {
        /// <summary>No swipe: a zero direction.</summary>
        public static Swipe Empty => new(Vector2.Zero);

        /// <summary>Squared length of the direction.</summary>
        public float SqrMagnitude => direction.LengthSquared();
    }
}
