namespace Nembrel.Game.Content.Sounds;

/// <summary>
/// Every sound group and playlist the game asks for by name, kept apart from the recipes so that a name
/// without a recipe is caught by a test rather than by a silent moment in play. Names are exact, odd
/// spellings included, because code and content look them up as written.
/// </summary>
public static class SoundNames
{
    /// <summary>Groups named by the game's code.</summary>
    public static readonly string[] Coded =
    {
        // footsteps by surface, for the player and for Vorn
        "hardSurface_step", "stones_step", "grass_step", "water_step",
        // the player and the HUD
        "grab_item", "player_scream", "click_button", "click_switch", "hints_notification",
        // traversal and weapons
        "water_splash", "tirolina", "slingshot", "paintshoot", "tenis_hit",
        // puzzle places and props
        "machine_button", "drag_wood", "kart_break_wood", "push_chair", "use_lever", "break_wooden_plank", "hammer_hit",
        "torque_compuerta", "hit_compuerta", "use_oil", "check_bin", "fill_combustible", "push_roof", "remove_nail",
        "fall_wood", "locked_metal_door", "remove_screw", "snore_cinema", "cat_cinema", "explosion_stone",
        // level scripts
        "open_window", "put_map", "use_blankets", "prepare_blankets", "cut_wire", "drop_bombona",
        "push_cage", "latch_open", "push_metal", "plastic_hit", "fall_grass",
        // Vorn
        "vorn_laugh", "vorn_rude_laugh", "vorn_talk", "vorn_rude_talk", "vorn_singing", "vorn_snore",
        "vorn_talk_sleep", "vorn_talk_awake", "vorn_look", "vorn_pain", "attack", "hit_strong", "cerilla",
        // companions, the van, the computer
        "charlie_shooting", "cat_meow", "cat_eat", "van_music", "computer_start", "computer_idle",
        // the arcade cabinet
        "arcade_menu_music", "arcade_gameplay_music", "arcade_game_complete", "normal_jump", "booster_jump", "lose_minigame",
    };

    /// <summary>Groups the scenes and data choose: door and drawer clips, impact sounds per material, jumps, voices, ambient loops.</summary>
    public static readonly string[] Authored =
    {
        "door_open", "door_close", "door_locked", "double_door_open", "drawer_open", "drawer_close",
        "impact_wood", "impact_metal", "impact_glass", "impact_plastic", "impact_stone", "impact_cloth",
        "throw_item", "jump_start", "jump_land", "vorn_breath",
        "mike_talk", "charlie_talk", "lis_talk",
        "ambient_outdoor", "ambient_wind", "ambient_room", "ambient_wood", "ambient_cemetery", "ambient_cinema",
    };

    /// <summary>The music channel's playlists; "Game" is the maps' default, the others are maps' own.</summary>
    public static readonly string[] Playlists = { "Menu", "Game", "Chase", "Final", "GameOver", "Caseta", "Cementerio", "Cine" };

    public static IEnumerable<string> Groups => Coded.Concat(Authored);
}
