namespace Vorn.Desktop.Settings;

/// <summary>The forms a setting's value may take; each is checked once at start.</summary>
public enum SettingKind
{
    /// <summary>Any text.</summary>
    Text,
    /// <summary>Letters, digits, '-' and '_' only: it goes into a header line.</summary>
    Word,
    /// <summary>true or false (1 and 0 are taken too).</summary>
    Bool,
    /// <summary>A whole number within the setting's range.</summary>
    Whole,
    /// <summary>An absolute http or https address; "{dc}" stands for a mailing-list data-centre code.</summary>
    Address,
    /// <summary>An absolute http or https address, or a bare host name (reached over HTTPS).</summary>
    HostOrAddress,
    /// <summary>A folder path; "~" is the home folder.</summary>
    Folder,
    /// <summary>A plain file name, with no folder part.</summary>
    FileName,
    /// <summary>Four numbers of 0 or more: "left,bottom,right,top" pixels.</summary>
    Insets,
}
