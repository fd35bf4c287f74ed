namespace TotToss.Services;

/// <summary>One section of content/settings.json. A new section is a class with public settable properties (their
/// starting values are the shipped ones) naming its key here, plus the section in the file.</summary>
public interface ISettingsSection
{
    static abstract string SectionName { get; }
}
