namespace Pellcrest.PathFinding2D;

/// <summary>One cell of a search grid, with the costs the last search wrote into it.</summary>
public sealed class Node
{
    public bool walkable;
    public int gridX;
    public int gridY;
    public float price;
    public int gCost;
    public int hCost;
    public Node? parent;

    /// <summary>A cell of that price; price 0 is a wall.</summary>
    public Node(float price, int x, int y) => Update(price, x, y);

    public Node(bool walkable, int x, int y) => Update(walkable, x, y);

    public int fCost => gCost + hCost;

    public void Update(float price, int x, int y)
    {
        walkable = price != 0f;
        this.price = price;
        gridX = x;
        gridY = y;
    }

    public void Update(bool walkable, int x, int y)
    {
        this.walkable = walkable;
        price = walkable ? 1f : 0f;
        gridX = x;
        gridY = y;
    }
}
