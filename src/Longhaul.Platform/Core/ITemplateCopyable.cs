namespace Longhaul.Platform.Core;

/// <summary>
/// A field value that knows how to copy itself when its component is copied from a
/// template, for instance an event whose listeners must follow the copied components.
/// </summary>
public interface ITemplateCopyable
{
    /// <param name="remap">Maps an object of the template to its copy; other objects map to themselves.</param>
    object CopyForTemplate(Func<object?, object?> remap);
}
