namespace Paperhead.Engine;

/// <summary>Base of components that draw their object: an enabled flag and materials.</summary>
public abstract class Renderer : Component
{
    private Material[] _sharedMaterials = Array.Empty<Material>();
    private bool _ownsCopies;
    // True while the list is the material's own one-element list, which every renderer showing
    // that material alone uses; handed out, it becomes this renderer's own first.
    private bool _singleOfMaterial;

    /// <summary>Draws only while true (and the object is active).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Among transparent things, higher orders draw later (on top); equal orders draw far to near.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The materials as assigned, one per submesh; shared with other objects.</summary>
    public Material[] SharedMaterials
    {
        get
        {
            if (_singleOfMaterial)
            {
                _sharedMaterials = [_sharedMaterials[0]];
                _singleOfMaterial = false;
            }
            return _sharedMaterials;
        }
        set
        {
            _sharedMaterials = value ?? Array.Empty<Material>();
            _ownsCopies = false;
            _singleOfMaterial = false;
        }
    }

    /// <summary>Back to a new renderer's settings, for a renderer made again (<see cref="IRenewable"/>).</summary>
    private protected void RenewRenderer()
    {
        _sharedMaterials = Array.Empty<Material>();
        _ownsCopies = false;
        _singleOfMaterial = false;
        Enabled = true;
        SortingOrder = 0;
    }

    /// <summary>The materials as assigned, for reading only: the drawing reads them every frame without the copy the public getter may make.</summary>
    internal Material[] MaterialData => _sharedMaterials;

    /// <summary>The first shared material (null when none).</summary>
    public Material? SharedMaterial
    {
        get => _sharedMaterials.Length > 0 ? _sharedMaterials[0] : null;
        set
        {
            if (value is null)
            {
                SharedMaterials = Array.Empty<Material>();
                return;
            }
            // No list of its own per renderer: most renderers show one material, assigned once.
            _sharedMaterials = value.AsOnlyMaterial;
            _ownsCopies = false;
            _singleOfMaterial = true;
        }
    }

    /// <summary>This object's own copies of its materials, made on first use, so changes touch no other object.</summary>
    public Material[] Materials
    {
        get
        {
            if (!_ownsCopies)
            {
                var copies = new Material[_sharedMaterials.Length];
                for (var i = 0; i < copies.Length; i++) copies[i] = new Material(_sharedMaterials[i]);
                _sharedMaterials = copies;
                _ownsCopies = true;
                _singleOfMaterial = false;
            }
            return _sharedMaterials;
        }
        set => SharedMaterials = value;
    }

    /// <summary>This object's own copy of its first material (null when none).</summary>
    public Material? Material
    {
        get => _sharedMaterials.Length > 0 ? Materials[0] : null;
        set => SharedMaterial = value;
    }
}
