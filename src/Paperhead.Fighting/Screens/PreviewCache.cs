using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// The fighters' previews of the character selection, kept by the screen flow for the scene's
/// whole life: a preview is built the first time its fighter is shown and put away, switched off,
/// when the screen lets it go, so showing the screen again builds no fighter.
/// </summary>
internal sealed class PreviewCache
{
    private readonly Dictionary<CharacterInfo, List<GameObject>> _free = new();
    private GameObject? _shelf;

    /// <summary>A preview of <paramref name="character"/> placed on <paramref name="stand"/>: a kept one when there is one free.</summary>
    public GameObject Take(CharacterInfo character, Transform stand)
    {
        GameObject preview;
        if (_free.TryGetValue(character, out var kept) && kept.Count > 0)
        {
            preview = kept[^1];
            kept.RemoveAt(kept.Count - 1);
        }
        else
        {
            preview = FightingFramework.PreviewBuilder is { } build ? build(character, stand) : PlainPreview(character, stand);
        }
        preview.Transform.SetParent(stand, false);
        preview.SetActive(true);
        return preview;
    }

    /// <summary>Puts <paramref name="preview"/> of <paramref name="character"/> away for a later showing.</summary>
    public void Put(CharacterInfo character, GameObject preview)
    {
        if (!preview.IsAlive()) return;
        _shelf ??= NewShelf();
        preview.SetActive(false);
        preview.Transform.SetParent(_shelf.Transform, false);
        if (!_free.TryGetValue(character, out var kept)) _free[character] = kept = new List<GameObject>();
        kept.Add(preview);
    }

    /// <summary>Destroys every kept preview (the scene ends).</summary>
    public void Destroy()
    {
        GameObject.Destroy(_shelf);
        _shelf = null;
        _free.Clear();
    }

    private static GameObject NewShelf()
    {
        var shelf = new GameObject("CharacterPreviewShelf");
        shelf.SetActive(false);
        return shelf;
    }

    private static GameObject PlainPreview(CharacterInfo character, Transform stand)
    {
        var model = character.BuildModel();
        model.Name = character.Name;
        model.Transform.SetParent(stand, false);
        return model;
    }
}
