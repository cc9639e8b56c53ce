namespace Crosstown.Engine.UI;

/// <summary>Cells of a button grid: so many columns of one size, rows filled left to right, top to bottom.</summary>
public readonly record struct UiGrid(int Columns, float CellWidth, float CellHeight, float Spacing)
{
    public UiPlace Cell(int index)
    {
        if (Columns <= 0)
        {
            throw new InvalidOperationException($"a grid needs at least one column, not {Columns}");
        }

        int column = index % Columns;
        int row = index / Columns;
        return UiPlace.TopLeft(column * (CellWidth + Spacing), row * (CellHeight + Spacing), CellWidth, CellHeight);
    }
}
