namespace Paperhead.Desktop.Ui;

/// <summary>The four faces of the UI font.</summary>
internal enum FontFace
{
    Regular,
    Bold,
    Italic,
    BoldItalic,
}
