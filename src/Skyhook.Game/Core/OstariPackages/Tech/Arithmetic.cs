namespace OstariPackages.Tech;

/// <summary>The two curves that turn a level into a value, in single precision as the data was tuned.</summary>
public static class Arithmetic
{
    /// <summary>Linear: <paramref name="_Value"/> from [min in, max in] onto [min out, max out].</summary>
    public static float Remap(float _Value, float _MinIn, float _MaxIn, float _MinOut, float _MaxOut) =>
        (_Value - _MinIn) * (_MaxOut - _MinOut) / (_MaxIn - _MinIn) + _MinOut;

    /// <summary>
    /// Stepped: up from min out in whole steps of <paramref name="_Step"/>, never past the linear curve
    /// on a rising range. A falling range drops a whole step as soon as the value passes min in.
    /// </summary>
    public static float Remap(float _Value, float _MinIn, float _MaxIn, float _MinOut, float _MaxOut, float _Step)
    {
        var q = (_Value - _MinIn) * (_MaxOut - _MinOut) / ((_MaxIn - _MinIn) * _Step);
        var n = (int)MathF.Floor(q);
        return _MinOut + n * _Step;
    }
}
