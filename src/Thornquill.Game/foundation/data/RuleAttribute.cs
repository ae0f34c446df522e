using System.Collections;

namespace Thornquill;

/// <summary>A rule that a field must keep once it has been read from a data file, whether or not the file names it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public abstract class RuleAttribute(string rule) : Attribute
{
    /// <summary>Completes the sentence that begins with the field's name.</summary>
    public string Rule { get; } = rule;

    public abstract bool Allows(object? value);
}

/// <summary>Above zero: for cooldowns, speeds and anything that is divided by.</summary>
public sealed class PositiveAttribute() : RuleAttribute("must be above 0")
{
    public override bool Allows(object? value) => Convert.ToDouble(value) > 0;
}

/// <summary>No less than a bound.</summary>
public sealed class AtLeastAttribute(double least) : RuleAttribute($"must be at least {least}")
{
    public override bool Allows(object? value) => Convert.ToDouble(value) >= least;
}

/// <summary>Between two bounds, both included.</summary>
public sealed class WithinAttribute(double least, double most) : RuleAttribute($"must be from {least} to {most}")
{
    public override bool Allows(object? value) => Convert.ToDouble(value) >= least && Convert.ToDouble(value) <= most;
}

/// <summary>A reference that is set, or a text or list with something in it.</summary>
public sealed class NotEmptyAttribute() : RuleAttribute("must not be missing or empty")
{
    public override bool Allows(object? value) => value is not (null or "" or ICollection { Count: 0 });
}
