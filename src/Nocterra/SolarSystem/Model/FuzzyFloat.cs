using System.Globalization;

namespace Nocterra;

/// <summary>An approximate value with its qualifier ("about", "less than"), for atmospheric pressures and gas fractions.</summary>
public readonly struct FuzzyFloat
{
    public enum Modifier
    {
        Exactly = 0,
        Approximately = 1,
        LessThan = 2,
        GreaterThan = 3,
        MuchLessThan = 4,
        MuchGreaterThan = 5,
    }

    /// <summary>The qualifiers' texts, indexed by <see cref="Modifier"/>.</summary>
    public static readonly string[] saModifiers = ["", "~", "<", ">", "<<", ">>"];

    readonly float mfValue;
    readonly Modifier meModifier;

    public FuzzyFloat(float value, Modifier modifier)
    {
        mfValue = value;
        meModifier = modifier;
    }

    public float value => mfValue;

    public Modifier modifier => meModifier;

    public static implicit operator FuzzyFloat(float value) => new(value, Modifier.Exactly);

    public static implicit operator float(FuzzyFloat value) => value.mfValue;

    public static FuzzyFloat operator *(FuzzyFloat a, float b) => new(a.mfValue * b, a.meModifier);

    public static FuzzyFloat operator /(FuzzyFloat a, float b) => new(a.mfValue / b, a.meModifier);

    public static FuzzyFloat operator +(FuzzyFloat a, float b) => new(a.mfValue + b, a.meModifier);

    public static FuzzyFloat operator -(FuzzyFloat a, float b) => new(a.mfValue - b, a.meModifier);

    public string ModiferToString() => saModifiers[(int)meModifier];

    /// <summary>The qualifier, then the value in the user's number format: "~0.5".</summary>
    public override string ToString() => string.Format(CultureInfo.CurrentCulture, "{0}{1}", ModiferToString(), mfValue);
}
