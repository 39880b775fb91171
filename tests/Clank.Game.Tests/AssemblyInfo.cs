// Each test plays its own game in its own scene: the managers live in the scene, so tests run side by side.
