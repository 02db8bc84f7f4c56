namespace Engine;

/// <summary>
/// Labels each walkable cell with the connected region it belongs to, so a search can tell at once that a destination
/// cannot be reached instead of exhausting the whole region first. Relabelled lazily after walkability changes.
/// </summary>
internal sealed class SurfaceRegions(NavigationSurface surface)
{
    private int[] _labels = [];
    private int[] _stack = [];
    private int _labelledVersion = -1;

    /// <summary>Labels for all areas together; 0 on cells that are not walkable.</summary>
    public int[] Labels
    {
        get
        {
            if (_labelledVersion != surface.Version)
                Relabel();
            return _labels;
        }
    }

    /// <summary>Regions are labelled across all areas, so they decide reachability only for masks that allow them all.</summary>
    public bool AppliesTo(int mask) => (mask & surface.AreasPresent) == surface.AreasPresent;

    /// <summary>Sizes the labels for the surface as built, so the first relabelling in play allocates nothing.</summary>
    public void Fit()
    {
        int count = surface.CellCount;
        if (_labels.Length == count)
            return;
        _labels = new int[count];
        _stack = new int[count];
        _labelledVersion = -1;
    }

    private void Relabel()
    {
        int count = surface.CellCount;
        if (_labels.Length != count)
            Fit();
        else
            Array.Clear(_labels);
        _labelledVersion = surface.Version;
        var bits = surface.Bits;
        int width = surface.Width;
        int next = 0;
        for (int seed = 0; seed < count; seed++)
        {
            if (bits[seed] == 0 || _labels[seed] != 0)
                continue;
            // Four-way flooding matches the search, which only cuts a corner when both sides of it are open.
            int label = ++next;
            int top = 0;
            _stack[top++] = seed;
            _labels[seed] = label;
            while (top > 0)
            {
                int cell = _stack[--top];
                Visit(cell - 1);
                Visit(cell + 1);
                Visit(cell - width);
                Visit(cell + width);
            }

            void Visit(int neighbour)
            {
                if (bits[neighbour] != 0 && _labels[neighbour] == 0)
                {
                    _labels[neighbour] = label;
                    _stack[top++] = neighbour;
                }
            }
        }
    }
}
