namespace Nembrel.Game.World;

/// <summary>The cat up a tree, in a map that has one: food left for it brings it down.</summary>
public interface ICatOnTree
{
    void DownTree();
}
