namespace Tamsik.Models.Shapes;

/// <summary>A point of a solid's surface. <paramref name="Stripe"/> picks among the colours of a striped paint.</summary>
internal readonly record struct Corner(Vector3 Position, Vector3 Normal, int Stripe);
