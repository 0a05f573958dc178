namespace Marrowin.Engine;

/// <summary>The arithmetic a tweened value type needs: interpolation, sum, difference and distance.</summary>
public sealed class TweenMath<T>
{
    public TweenMath(Func<T, T, float, T> lerp, Func<T, T, T> add, Func<T, T, T> subtract, Func<T, T, float> distance)
    {
        Lerp = lerp;
        Add = add;
        Subtract = subtract;
        Distance = distance;
    }

    public Func<T, T, float, T> Lerp { get; }
    public Func<T, T, T> Add { get; }
    public Func<T, T, T> Subtract { get; }
    public Func<T, T, float> Distance { get; }
}
