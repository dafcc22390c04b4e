namespace Pulp.Toolkit.SpatialIndex;

/// <summary>A k-d tree over moving objects that follows their positions every frame.</summary>
/// <typeparam name="T">The item of each object.</typeparam>
public interface IKdTreeAutoSync<T> : IKdTree<T>, IKdTreePopulable<T>
{
}
