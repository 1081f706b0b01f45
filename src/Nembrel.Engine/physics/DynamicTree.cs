/*
 * Indexes collider boxes so that overlap and ray queries can skip whole branches. Nodes live in
 * one array and are named by index; leaves hold a collider, and inner nodes have exactly two
 * children and a box around both. Insert, Remove and Move change the links, then Refit walks up to
 * the root restoring heights, boxes and balance. Query and RayCast walk down with a shared stack,
 * so a ray visitor must not start another query on the same tree.
 */
using System.Numerics;

namespace Nembrel.Engine.Physics;

/// <summary>
/// A bounding-volume tree of collider boxes, balanced by rotations on insert and remove. Leaves keep an
/// enlarged box, so a moving collider is re-inserted only when it leaves it; a still one never is.
/// Node storage and traversal stacks are reused: queries allocate nothing once warm.
/// </summary>
internal sealed class DynamicTree
{
    const int Null = -1;

    struct Node
    {
        public Aabb Box;
        public Collider? Item;
        /// <summary>
        /// On a free node this is the next free index instead.
        /// </summary>
        public int Parent;
        public int Child1;
        public int Child2;
        /// <summary>
        /// Zero for a leaf, -1 for a free node.
        /// </summary>
        public int Height;
        public readonly bool IsLeaf => Child1 == Null;
    }

    Node[] nodes = new Node[64];
    int root = Null;
    int freeList = Null;
    /// <summary>
    /// Slots ever handed out; it does not drop when nodes are freed.
    /// </summary>
    int nodeCount;
    int[] stack = new int[64];
    /// <summary>
    /// Runs parallel to the stack: the distance at which the ray enters the box of the node at the
    /// same position.
    /// </summary>
    float[] rayEntries = new float[64];

    /// <summary>
    /// The box is stored as given, so the caller adds any margin. The returned index stays valid
    /// through moves and rotations until Remove.
    /// </summary>
    public int Insert(in Aabb box, Collider item)
    {
        int leaf = Allocate();
        nodes[leaf].Box = box;
        nodes[leaf].Item = item;
        InsertLeaf(leaf);
        return leaf;
    }

    /// <summary>
    /// The index may be handed out again by a later insert, so the caller must forget it.
    /// </summary>
    public void Remove(int leaf)
    {
        RemoveLeaf(leaf);
        Free(leaf);
    }

    /// <summary>Re-inserts the leaf with a new enlarged box when the tight one has left the old; true when it moved.</summary>
    public bool Move(int leaf, in Aabb tight, float margin)
    {
        // A shape that shrinks within its old box also stops here, leaving the leaf looser than
        // its margin.
        if (nodes[leaf].Box.Contains(tight)) return false;
        RemoveLeaf(leaf);
        nodes[leaf].Box = tight.Expanded(margin);
        InsertLeaf(leaf);
        return true;
    }

    /// <summary>
    /// Refers into the node array: read it before the next insert, which may replace the array or
    /// rewrite the slot.
    /// </summary>
    public ref readonly Aabb BoxOf(int leaf) => ref nodes[leaf].Box;

    /// <summary>Adds every item whose leaf box overlaps the query box.</summary>
    public void Query(in Aabb box, List<Collider> results)
    {
        if (root == Null) return;
        int top = 0;
        stack[top++] = root;
        while (top > 0)
        {
            int id = stack[--top];
            ref readonly var node = ref nodes[id];
            if (!node.Box.Overlaps(box)) continue;
            if (node.IsLeaf) results.Add(node.Item!);
            else
            {
                Push(ref top, node.Child1);
                Push(ref top, node.Child2);
            }
        }
    }

    /// <summary>Visits leaves along the ray nearer branch first, skipping any branch that starts beyond the best hit so far.</summary>
    public void RayCast<T>(Vector3 origin, Vector3 direction, float maxDistance, ref T visitor) where T : struct, IRayVisitor
    {
        if (root == Null) return;
        // A zero component becomes an infinity here rather than throwing.
        var inverse = new Vector3(1f / direction.X, 1f / direction.Y, 1f / direction.Z);
        if (!nodes[root].Box.IntersectsRay(origin, inverse, maxDistance, out float rootEntry)) return;
        int top = 0;
        PushRay(ref top, root, rootEntry);
        while (top > 0)
        {
            top--;
            // The limit may have dropped since this was pushed: an entry at 8 is skipped once a
            // hit at 5 has lowered it.
            if (rayEntries[top] > maxDistance) continue;
            ref readonly var node = ref nodes[stack[top]];
            if (node.IsLeaf)
            {
                // The visitor's return value becomes the new limit: a smaller one prunes farther
                // branches, the same one keeps the search as wide as before.
                maxDistance = visitor.Visit(node.Item!, origin, direction, maxDistance);
                continue;
            }
            bool hit1 = nodes[node.Child1].Box.IntersectsRay(origin, inverse, maxDistance, out float entry1);
            bool hit2 = nodes[node.Child2].Box.IntersectsRay(origin, inverse, maxDistance, out float entry2);
            int child1 = node.Child1, child2 = node.Child2;
            // The nearer child goes on top so it is searched first.
            if (hit1 && hit2 && entry1 < entry2)
            {
                PushRay(ref top, child2, entry2);
                PushRay(ref top, child1, entry1);
            }
            else
            {
                if (hit1) PushRay(ref top, child1, entry1);
                if (hit2) PushRay(ref top, child2, entry2);
            }
        }
    }

    void PushRay(ref int top, int id, float entry)
    {
        if (top == stack.Length) Array.Resize(ref stack, stack.Length * 2);
        // Push grows only the stack, so this array can lag behind; it catches up to the stack's
        // length, which the line above has already made large enough.
        if (top >= rayEntries.Length) Array.Resize(ref rayEntries, stack.Length);
        stack[top] = id;
        rayEntries[top++] = entry;
    }

    void Push(ref int top, int id)
    {
        if (top == stack.Length) Array.Resize(ref stack, stack.Length * 2);
        stack[top++] = id;
    }

    int Allocate()
    {
        if (freeList == Null)
        {
            if (nodeCount == nodes.Length) Array.Resize(ref nodes, nodes.Length * 2);
            // A fresh slot becomes a free list of one, so both cases share the code below.
            freeList = nodeCount;
            nodes[nodeCount++].Parent = Null;
        }
        int id = freeList;
        freeList = nodes[id].Parent;
        nodes[id] = new Node { Parent = Null, Child1 = Null, Child2 = Null, Height = 0 };
        return id;
    }

    void Free(int id)
    {
        // Overwriting the node also drops its collider reference, so the tree does not keep a
        // removed collider alive.
        nodes[id] = new Node { Parent = freeList, Child1 = Null, Child2 = Null, Height = -1 };
        freeList = id;
    }

    void InsertLeaf(int leaf)
    {
        if (root == Null)
        {
            root = leaf;
            nodes[leaf].Parent = Null;
            return;
        }
        // Descends from the root, at each inner node comparing the cost of pairing the leaf here
        // with that of going into either child.
        var leafBox = nodes[leaf].Box;
        int index = root;
        while (!nodes[index].IsLeaf)
        {
            int c1 = nodes[index].Child1, c2 = nodes[index].Child2;
            float area = nodes[index].Box.Perimeter;
            float combined = Aabb.Union(nodes[index].Box, leafBox).Perimeter;
            float cost = 2f * combined;
            // Going down enlarges this box anyway. If its perimeter grows from 10 to 12, pairing
            // here costs 24 and descending adds 4; a leaf child with a union of 6 then totals 10,
            // so the walk continues.
            float inheritance = 2f * (combined - area);
            float cost1 = DescendCost(c1, leafBox) + inheritance;
            float cost2 = DescendCost(c2, leafBox) + inheritance;
            if (cost < cost1 && cost < cost2) break;
            index = cost1 < cost2 ? c1 : c2;
        }

        int sibling = index;
        int oldParent = nodes[sibling].Parent;
        // May replace the node array, which is why nodes are reached by index throughout and not
        // through held references.
        int newParent = Allocate();
        nodes[newParent].Parent = oldParent;
        nodes[newParent].Box = Aabb.Union(leafBox, nodes[sibling].Box);
        nodes[newParent].Height = nodes[sibling].Height + 1;
        nodes[newParent].Child1 = sibling;
        nodes[newParent].Child2 = leaf;
        nodes[sibling].Parent = newParent;
        nodes[leaf].Parent = newParent;
        if (oldParent == Null) root = newParent;
        else if (nodes[oldParent].Child1 == sibling) nodes[oldParent].Child1 = newParent;
        else nodes[oldParent].Child2 = newParent;
        // Ancestors still have their old boxes and heights until this walk reaches them.
        Refit(nodes[leaf].Parent);
    }

    /// <summary>
    /// Pairing with a leaf creates a new box, so its full perimeter counts; an inner child already
    /// has one, so only its growth does.
    /// </summary>
    float DescendCost(int child, in Aabb leafBox)
    {
        float union = Aabb.Union(leafBox, nodes[child].Box).Perimeter;
        return nodes[child].IsLeaf ? union : union - nodes[child].Box.Perimeter;
    }

    /// <summary>
    /// Unlinks the leaf but does not free it, so Move can insert it again under the same index. Its
    /// parent would be left with one child, so the sibling takes the parent's place and the parent
    /// is freed.
    /// </summary>
    void RemoveLeaf(int leaf)
    {
        if (leaf == root)
        {
            root = Null;
            return;
        }
        int parent = nodes[leaf].Parent;
        int grandParent = nodes[parent].Parent;
        int sibling = nodes[parent].Child1 == leaf ? nodes[parent].Child2 : nodes[parent].Child1;
        // The parent was the root: the sibling replaces it, and no ancestor is left to refit.
        if (grandParent == Null)
        {
            root = sibling;
            nodes[sibling].Parent = Null;
            Free(parent);
            return;
        }
        if (nodes[grandParent].Child1 == parent) nodes[grandParent].Child1 = sibling;
        else nodes[grandParent].Child2 = sibling;
        nodes[sibling].Parent = grandParent;
        Free(parent);
        Refit(grandParent);
    }

    /// <summary>Walks to the root rebalancing and recomputing boxes and heights.</summary>
    void Refit(int index)
    {
        while (index != Null)
        {
            // A rotation puts another node on top of this subtree, so the walk must go on from the
            // returned one.
            index = Balance(index);
            int c1 = nodes[index].Child1, c2 = nodes[index].Child2;
            nodes[index].Height = 1 + Math.Max(nodes[c1].Height, nodes[c2].Height);
            nodes[index].Box = Aabb.Union(nodes[c1].Box, nodes[c2].Box);
            index = nodes[index].Parent;
        }
    }

    /// <summary>Rotates the taller grandchild up when the subtree at a leans by more than one level.</summary>
    int Balance(int a)
    {
        if (nodes[a].IsLeaf || nodes[a].Height < 2) return a;
        int b = nodes[a].Child1, c = nodes[a].Child2;
        // Child heights of 1 and 3 give 2, so the second child rotates up; a difference of 1 is
        // left alone.
        int balance = nodes[c].Height - nodes[b].Height;
        if (balance > 1) return RotateUp(a, c, b, cIsSecond: true);
        if (balance < -1) return RotateUp(a, b, c, cIsSecond: false);
        return a;
    }

    /// <summary>Makes <paramref name="up"/> the parent of <paramref name="a"/>; <paramref name="stay"/> is a's other child.</summary>
    int RotateUp(int a, int up, int stay, bool cIsSecond)
    {
        // The node going up is at least two levels taller than its sibling, so it is an inner node
        // and both children exist.
        int f = nodes[up].Child1, g = nodes[up].Child2;
        nodes[up].Child1 = a;
        nodes[up].Parent = nodes[a].Parent;
        nodes[a].Parent = up;
        int upParent = nodes[up].Parent;
        if (upParent == Null) root = up;
        else if (nodes[upParent].Child1 == a) nodes[upParent].Child1 = up;
        else nodes[upParent].Child2 = up;

        // The taller of up's children stays with up; the shorter moves down to a in up's old place.
        int keep = nodes[f].Height > nodes[g].Height ? f : g;
        int give = keep == f ? g : f;
        nodes[up].Child2 = keep;
        // Fills the side of a that the risen node left empty; the other side still holds the node
        // that stays.
        if (cIsSecond) nodes[a].Child2 = give;
        else nodes[a].Child1 = give;
        nodes[give].Parent = a;
        // The lowered node is recomputed first, because the box and height of the risen one are
        // built from it.
        nodes[a].Box = Aabb.Union(nodes[stay].Box, nodes[give].Box);
        nodes[up].Box = Aabb.Union(nodes[a].Box, nodes[keep].Box);
        nodes[a].Height = 1 + Math.Max(nodes[stay].Height, nodes[give].Height);
        nodes[up].Height = 1 + Math.Max(nodes[a].Height, nodes[keep].Height);
        return up;
    }
}
