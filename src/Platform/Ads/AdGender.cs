namespace Platform.Ads;

/// <summary>The gender an ad request may name for targeting.</summary>
public enum AdGender
{
    /// <summary>Not given.</summary>
    Unknown = 0,

    /// <summary>Male.</summary>
    Male = 1,

    /// <summary>Female.</summary>
    Female = 2,
}
